/*
 * Turns a model's kind and id into the bundle and asset name that the shared model cache works
 * with, and into head icon paths and show ids. Some kinds are a fixed folder plus the id in five
 * digits; the others read a row of the gear, model or effect data, and some respell its asset
 * name. Loading, reserving and releasing by type all come through here, so an id must keep leading
 * to the same bundle, or a released copy would not find its cache entry.
 */
using Velmora.Client.Core.Config;
using Velmora.Client.Data;

namespace Velmora.Client.Actors.Manager;

// Where each kind of shared model is kept.
public sealed partial class ActorMgr
{
    private const string UnknownModelType = "unknown CommonModelType";

    private const string WeaponFolder = "Weapon", BackFolder = "Back", WingFolder = "Wing";

    private static readonly (string Bundle, string Asset) Nowhere = ("", "");

    /// <returns>The bundle; empty when a table lacks the model's row.</returns>
    public static string GetCommonModelAssetLocation(CommonModelType type, ushort modelId, out string assetsName)
    {
        (string bundle, assetsName) = type switch
        {
            CommonModelType.Monster or CommonModelType.NPC => InFolder("Monster", FiveDigits(modelId)),
            CommonModelType.Other => InFolder("Other", FiveDigits(modelId)),
            CommonModelType.Ride => InFolder("Ride", FiveDigits(modelId)),
            CommonModelType.Treasure => InFolder("YiBao", FiveDigits(modelId)),
            CommonModelType.Weapon => LocateGear(WeaponFolder, modelId, "WeaponShowData"),
            CommonModelType.Back => LocateGear(BackFolder, modelId, "back"),
            CommonModelType.Wing => LocateGear(WingFolder, modelId, "WingsShowData"),
            CommonModelType.FlyBack => LocateFlyBack(modelId),
            CommonModelType.JianQi => LocateModel(modelId, "JianQiData", name => AsNumber(name) ?? FiveDigits(0)),
            CommonModelType.Shenbin or CommonModelType.Shouhu or CommonModelType.ChangeShow => LocateModel(modelId, $"{type}"),
            CommonModelType.eActorModel => LocateModel(modelId, "Common Actor Model Data", name => AsNumber(name) ?? name),
            CommonModelType.Effect => DataManager.effectDataProvider.GetEffectInfo(modelId) is { } effect
                ? (effect.AssetBundleName, SystemDefine.bHideMeshEffect ? effect.AssetName_L : effect.AssetName_H)
                : Nowhere,
            _ => throw new ArgumentException(UnknownModelType),
        };
        // The cache is keyed by this bundle alone, so a monster and an NPC with the same id share
        // one entry.
        return bundle;
    }

    /// <summary>Where a piece of gear of each kind would be, by the name that the weapon look table gives it.</summary>
    public static string[] GearBundles(string name) =>
        [.. new[] { WeaponFolder, BackFolder, WingFolder }.Select(folder => InFolder(folder, name).Item1)];

    /// <summary>
    /// No table is read, so a path is no proof that the icon exists. The enum member's name is part
    /// of it: NPC 42 gives icons/HeadIcon/NPC/00042.prefab.
    /// </summary>
    public static string GetCommonHeadIconPath(CommonModelType type, ushort modelId, out string headIconName)
    {
        headIconName = FiveDigits(modelId);
        return type switch
        {
            CommonModelType.Monster => $"icons/HeadIcon/Monster/{headIconName}.png",
            CommonModelType.NPC or CommonModelType.Other => $"icons/HeadIcon/{type}/{headIconName}.prefab",
            _ => throw new ArgumentException(UnknownModelType),
        };
    }

    /// <summary>
    /// The id fills the low 16 bits and the type sits above them, so no two pairs collide: type
    /// value 2 with model 5 gives 131077.
    /// </summary>
    public static int GetCommonShowId(CommonModelType type, ushort modelId) => ((int)type << 16) + modelId;

    private static string FiveDigits(ushort id) => $"{id:00000}";

    /// <summary>
    /// Null, for text that is no number up to 65535, leaves the fallback to the caller.
    /// </summary>
    private static string? AsNumber(string name) => ushort.TryParse(name, out ushort id) ? FiveDigits(id) : null;

    private static (string, string) InFolder(string folder, string name) =>
        ($"Props/Prefabs/Character/{folder}/{name}.prefab", name);

    private static (string, string) LocateGear(string folder, ushort id, string what) =>
        DataManager.actorShowDataProvider.GetWeaponShowData(id) is { } row
            ? InFolder(folder, row.AssetBundle)
            : Missing(what, id);

    /// <summary>
    /// Only the asset name goes through the spelling function; the bundle is taken from the row as
    /// it stands.
    /// </summary>
    private static (string Bundle, string Asset) LocateModel(ushort id, string what, Func<string, string>? spell = null) =>
        DataManager.actorModelDataProvider.GetActorModelInfo(id) is { } row
            ? (row.AssetBundleName, spell?.Invoke(row.AssetName) ?? row.AssetName)
            : Missing(what, id);

    /// <summary>
    /// The row's bundle is ignored and its asset name read as a number: 12 leads to
    /// Mirror/00012.prefab, while 0 or other text leads nowhere.
    /// </summary>
    private static (string, string) LocateFlyBack(ushort id) =>
        ushort.TryParse(LocateModel(id, "flyback").Asset, out ushort number) && number != 0
            ? ($"Props/Prefabs/Other/Mirror/{FiveDigits(number)}.prefab", FiveDigits(number))
            : Nowhere;

    private static (string, string) Missing(string what, ushort id)
    {
        Log.Error($"{what} {id} is null");
        return Nowhere;
    }
}
