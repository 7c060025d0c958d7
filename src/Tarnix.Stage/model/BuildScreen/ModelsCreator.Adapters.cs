// The adapter registry of a new build, reported to the host once the build's photo is stored.
public sealed partial class ModelsCreator
{
    public AdapterManager? adapterManager;

    partial void PrepareNewBuild() => adapterManager = new AdapterManager();

    public void SendAdapterData() => adapterManager?.SendAdapterData();

    public void AddAdapter(AdapterAttribute adapter) => adapterManager?.AddAdapterData(adapter);

    public void DeleteAdapter(AdapterAttribute adapter) => adapterManager?.DeleteAdapter(adapter);
}
