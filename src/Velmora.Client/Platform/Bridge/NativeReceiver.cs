namespace Velmora.Client.Platform.Bridge;

/// <summary>Base of the components that take native messages: one instance, on a persistent object of a known name.</summary>
public abstract class NativeReceiver<T> : Component
    where T : NativeReceiver<T>, new()
{
    private static T? _instance;

    protected static bool Exists => _instance.IsAlive();

    protected static T FindOrCreate(string objectName)
    {
        if (_instance.IsAlive())
        {
            return _instance;
        }

        var owner = SceneObject.Find(objectName);
        if (owner == null)
        {
            owner = new SceneObject(objectName);
            owner.MakePersistent();
        }

        return _instance = owner.GetOrAddComponent<T>();
    }
}
