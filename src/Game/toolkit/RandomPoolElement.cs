using Engine.Content;

namespace Sorvane.Toolkit;

/// <summary>One weighted entry of a pool drawn by <see cref="RandomPoolUtils.DrawElementFromPool{T}"/>;
/// a weight of 0 or less is never drawn.</summary>
[Serializable]
public class RandomPoolElement<T>
{
    public T element = default!;
    [Optional] public int weight = 1;

    public RandomPoolElement()
    {
    }

    public RandomPoolElement(T element, int weight)
    {
        this.element = element;
        this.weight = weight;
    }
}
