namespace Sorvane.Toolkit;

/// <summary>A component of a pooled object that resets itself when the object is reused. Only
/// components on active objects are told.</summary>
public interface PooledObjectListener
{
    void OnRelease();
    void OnReset();
}
