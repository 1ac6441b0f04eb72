using Sorvane.Toolkit;

/// <summary>A weighted difficulty, matched against section and enemy difficulties.</summary>
[Serializable]
public sealed class DifficultyPoolElem : RandomPoolElement<int>
{
    public DifficultyPoolElem()
    {
    }

    public DifficultyPoolElem(int element, int weight = 1) : base(element, weight)
    {
    }
}
