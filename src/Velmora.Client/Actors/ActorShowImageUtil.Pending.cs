namespace Velmora.Client;

public static partial class ActorShowImageUtil
{
    // TODO: the model images, and "CreateImage" marked [LuaExport("ImageUtilExport")].
    public static void Export(nint L) => Export2Lua.RegisterExports(L, typeof(ActorShowImageUtil));
}
