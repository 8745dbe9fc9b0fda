namespace Game.Services;

/// <summary>
/// How the maker's plug-in and the sign-in service reach the game: a call by object name and
/// method name, from any thread, carried to the main thread and made there on every component of
/// the named object that has the method.
/// </summary>
public static class PluginChannel
{
    public static void Send(EngineHost host, string objectName, string method) =>
        Deliver(host, objectName, method, component => MethodCallbacks.TryInvoke(component, method));

    public static void Send<T>(EngineHost host, string objectName, string method, T argument) =>
        Deliver(host, objectName, method, component => MethodCallbacks.TryInvoke(component, method, argument));

    private static void Deliver(EngineHost host, string objectName, string method, Func<Component, bool> call) =>
        host.MainThread.Post(() =>
        {
            var target = host.Find(objectName);
            if (target == null)
            {
                Log.Info($"Plug-in call {objectName}.{method}: no such object in this scene.");
                return;
            }
            bool reached = false;
            foreach (var component in target.Components.ToArray()) reached |= call(component);
            if (!reached) Log.Info($"Plug-in call {objectName}.{method}: nothing there answers it.");
        });
}
