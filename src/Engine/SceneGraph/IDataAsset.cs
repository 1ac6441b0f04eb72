namespace Engine.SceneGraph;

/// <summary>A designer-made record loaded from content and shared by reference by every object that
/// uses it; instantiating a template never copies one.</summary>
public interface IDataAsset
{
}
