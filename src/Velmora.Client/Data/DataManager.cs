using System.Collections;
using System.Xml;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Data.Actors;
using Velmora.Client.Data.Appearance;
using Velmora.Client.Data.Global;
using Velmora.Client.Data.Scenes;
using Velmora.Client.Data.World;
using Velmora.Client.Plot.Scripts;
using Velmora.Client.Resources;

namespace Velmora.Client.Data;

/// <summary>Owns the configuration tables: the providers of typed records, the table cache and the server list.</summary>
public static partial class DataManager
{
    private const string ServerListPath = "configs/ServerList.xml";

    /// <summary>The tables' share of the loading bar, on top of the screen's own <c>nPreProcessStep</c>.</summary>
    private const float ProgressShare = 0.2f;

    /// <summary>
    /// Real seconds of loading between two frames of the loading screen. A frame for each table would make start-up wait on
    /// drawing, which in software costs more than most tables.
    /// </summary>
    private const float SecondsPerFrame = 0.05f;

    public static readonly AttrDataProvider attrDataProvider = new();
    public static readonly SkillDataProvider skillDataProvider = new();
    public static readonly ActorModelDataProvider actorModelDataProvider = new();
    public static readonly SceneDataProvider sceneDataProvider = new();
    public static readonly NPCDataProvider npcDataProvider = new();
    public static readonly CollectionDataProvider collectionDataProvider = new();
    public static readonly EffectDataProvider effectDataProvider = new();
    public static readonly ActorShowDataProvider actorShowDataProvider = new();
    public static readonly GateDataProvider gateDataProvider = new();
    public static readonly LangDataProvider langDataProvider = new();
    public static readonly MonsterDataProvider monsterDataProvider = new();
    public static readonly PetDataProvider petDataProvider = new();
    public static readonly ItemDataProvider itemDataProvider = new();
    public static readonly GlobalDataProvider globalDataProvider = new();
    public static readonly MountDataProvider mountDataProvider = new();
    public static readonly WujiangDataProvider wujiangDataProvider = new();
    public static readonly BonFireDataProvider bonFireDataProvider = new();
    public static readonly LineDataProvider lineDataProvider = new();
    public static readonly FamilyRoastDataProvider familyRoastDataProvider = new();
    public static readonly PlotDataProvider plotDataProvider = new();
    public static readonly TitleDataProvider titleDataProvider = new();
    public static readonly MilitaryDataProvider militaryDataProvide = new();

    /// <summary>Null until the server list has been read.</summary>
    public static XmlDocument? serverListXml { get; private set; }

    /// <summary>Every provider, in the order of loading.</summary>
    public static IReadOnlyList<IBaseProvider> Providers { get; } =
    [
        attrDataProvider, skillDataProvider, actorModelDataProvider, sceneDataProvider, npcDataProvider, effectDataProvider,
        actorShowDataProvider, gateDataProvider, langDataProvider, monsterDataProvider, petDataProvider, itemDataProvider,
        globalDataProvider, collectionDataProvider, mountDataProvider, wujiangDataProvider, bonFireDataProvider,
        lineDataProvider, familyRoastDataProvider, plotDataProvider, titleDataProvider, militaryDataProvide,
    ];

    /// <summary>Every column that names what the pack must hold, as the providers declare them.</summary>
    public static IEnumerable<TableReference> TableReferences => Providers.SelectMany(provider => provider.References);

    /// <summary>
    /// Loads all providers and then builds them, yielding whenever a frame's share of time is spent and once between the two
    /// halves, so that the loading screen keeps moving and shows each half.
    /// </summary>
    public static IEnumerator Init(ViewLoader viewLoader)
    {
        int count = Providers.Count;
        float step = (viewLoader.nPreProcessStep + ProgressShare) / count * 0.5f;
        float progress = viewLoader.GetCurrentProgress();
        float frameBegan = Time.Real;
        for (int i = 0; i < 2 * count; i++)
        {
            if (i < count)
                Providers[i].Load();
            else
                Providers[i - count].Build();
            progress += step;
            viewLoader.SetProgress(progress);
            viewLoader.SetProcessStepText(progress, string.Format(Language.TipsLoadConfig, i * 50f / count));
            if (i == count || Time.Real - frameBegan >= SecondsPerFrame)
            {
                yield return null;
                frameBegan = Time.Real;
            }
        }

        yield return null;
        OnServerListLoaded();
    }

    /// <summary>A start-up hook; no table needs it.</summary>
    public static void InitStaticInfo()
    {
    }

    public static void OnServerListLoaded()
    {
        if (GetConfigText(ServerListPath) is { } text)
            ReadServerList(text);
    }

    /// <summary>Takes the text as the server list, or keeps the list before it when the text is no XML document.</summary>
    public static void ReadServerList(string text)
    {
        try
        {
            var document = new XmlDocument();
            document.LoadXml(text);
            serverListXml = document;
        }
        catch (Exception e) when (e is XmlException or ArgumentException)
        {
            // The parser throws an argument fault, not a format one, for some damaged declarations, such as version="1.0x".
            Log.Error($"{ServerListPath}: {e.Message}");
        }
    }
}
