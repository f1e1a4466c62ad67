using Velmora.Client.Core.Facade;
using Velmora.Client.MiniGames.BigGameKit;
using Velmora.Client.Resources;

namespace TowerGame;

// The power title's template from its own package, for scripts that do not hand one over.
public sealed partial class TowerGameController
{
    private const string TitlePackage = "UI/Builds/TowerGame/TowerPowerTitle.prefab", TitleAsset = "TowerPowerTitle";

    /// <summary>Titles taken before the loaded template arrived; they still come back here.</summary>
    private readonly List<WidgetPool> _earlierTitles = [];

    /// <summary>True once a loaded template serves the titles still to be made.</summary>
    public bool HasLoadedTitleTemplate { get; private set; }

    public void LoadPowerTitleTemplate()
    {
        var resMgr = AppFacade.Instance.RequireManager<ResourceManager>(ManagerName.Resource);
        resMgr.LoadPrefab(TitlePackage, TitleAsset, assets =>
        {
            if (assets is null)
            {
                Log.Error($"Load Error!! {TitlePackage}");
                return;
            }

            if (assets.FirstOrDefault() is not SceneObject template)
            {
                Log.Error($"Load Error!! {TitlePackage} is null");
                return;
            }

            // The package's objects go with it when the game has been left meanwhile.
            if (towerGameRoot is null || _titles is null)
            {
                resMgr.UnloadAssetBundle(TitlePackage, isThorough: true);
                return;
            }

            _earlierTitles.Add(_titles);
            _titles = new WidgetPool(template, _titleParent);
            HasLoadedTitleTemplate = true;
        });
    }
}
