/*
 * Holds static state that the actor code shares, such as the local player, the account and
 * character ids as text, and switches for hiding parts of actors. The model loaders answer with
 * null, and Count is 0.
 */
namespace Velmora.Client;

// TODO: the actor manager.
public partial class ActorMgr
{
    /// <summary>
    /// Null while there is no local player, so readers such as createSelectedEffect test it first.
    /// </summary>
    public static LocalPlayer? localPlayer;
    public static string sAccountId = "0";
    public static string sCharID = "0";
    public static int MaxViewPlayer;
    public static int nMaxReadyModelTick;

    public static bool bHidePet;
    public static bool autoChangeShow;
    public static bool autoSpecialSkill;
    public static bool autoDivineWeapon;
    public static bool hideDress;
    public static bool hide_weapon;
    public static bool hide_wing;
    public static bool hide_jianqi;
    public static bool hide_back;
    public static bool hide_dressfootprint;
    public static bool hide_anqi;
    public static bool hide_footprint;
    public static bool hide_throne;
    public static bool hide_all;

    public static int Count => 0;

    /// <summary>
    /// The callback runs before this method returns, so a caller must have its own state ready
    /// beforehand.
    /// </summary>
    public static void LoadCommonModel(string abName, string assetName, Actions.BoolAction<SceneObject?> callback) =>
        callback(null);

    public static void LoadCommonModel(CommonModelType type, ushort modelId, Actions.BoolAction<SceneObject?> callback) =>
        callback(null);

    public static void CacheCommonModel(string abName, string assetName, int count)
    {
    }

    public static void CacheCommonModel(CommonModelType type, ushort modelId, int count)
    {
    }

    public static void Init()
    {
    }
}
