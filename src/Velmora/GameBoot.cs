using Velmora.Client.Core.Config;
using Velmora.Client.Core.Entry;
using Velmora.Client.Core.Startup;
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.UI.Typography;
using Velmora.Lua.Hosting;

namespace Velmora;

/// <summary>Wires the game to the engine and opens the first scene. Whoever calls it then runs the frames.</summary>
public static class GameBoot
{
    private const string BuiltinBundle = "builtin.bundle";

    /// <summary>Call once in a process, on the main thread. Gives the stand-in that answers for the platform's SDK.</summary>
    /// <exception cref="IOException">Something that the game needs is missing; the message names it.</exception>
    public static DesktopSdk Start(ClientSettings settings, string dataFolder)
    {
        RequireSystemPackages();
        ClientSettings.Current = settings;
        Application.DataPath = Directory.CreateDirectory(dataFolder).FullName;
        Application.StreamingPath = Path.GetFullPath(settings.AppFolder);
        ComponentTypes.Register(typeof(Main).Assembly);
        MountBuiltinResources(settings);

        var sdk = DesktopSdk.Install(settings.Sdk);
        SceneLoader.Load(FirstScene.Name, additive: false);
        return sdk;
    }

    // Found missing later, either would be one more logged error behind a window that stays black.
    private static void RequireSystemPackages()
    {
        new LuaState().Dispose();
        if (Font.SystemFile == null)
        {
            throw new IOException("No font with Chinese characters was found. Install the package fonts-wqy-microhei.");
        }
    }

    private static void MountBuiltinResources(ClientSettings settings)
    {
        var path = Path.Combine(Application.StreamingPath, BuiltinBundle);
        BuiltinResources.Mount((File.Exists(path) ? Bundle.LoadFromFile(path) : null)
            ?? throw new IOException($"'{path}' is missing or damaged. Publish the pack, or correct the setting appFolder."));

        AddText(SystemDefine.ServerUrlResource, settings.Servers.ToText());
        AddText(GameManager.AddressResource, settings.Servers.Resources);
        if (settings.Sdk.Enabled)
        {
            AddText(Main.SdkResource, "");
        }
    }

    private static void AddText(string name, string text) => BuiltinResources.Add(name, new TextAsset(name, text));
}
