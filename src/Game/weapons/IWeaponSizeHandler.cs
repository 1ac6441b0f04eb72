using Engine;

/// <summary>A part of a weapon that follows the weapon's size.</summary>
public abstract class IWeaponSizeHandler : Component
{
    public int Size { get; private set; }

    public void SizeUp(int prevSize, int newSize)
    {
        Size = newSize;
        SizeUpInternal(prevSize, newSize);
    }

    protected abstract void SizeUpInternal(int prevSize, int newSize);
}
