using Tarnix.Platform.Scene;

/// <summary>A component that carries one module's record.</summary>
public class BaseAttribute : Component
{
    protected ModelData? _modelData;

    public virtual ModelData? modelData() => _modelData;

    public virtual void SetAttribute(ModelData? data) => _modelData = data;
}
