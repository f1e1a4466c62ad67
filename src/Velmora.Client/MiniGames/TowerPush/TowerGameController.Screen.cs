using Velmora.Client.MiniGames.Kit;

namespace TowerGame;

// The row stays in sight at any shape of window, and what is placed over it follows the window when its size changes.
public sealed partial class TowerGameController
{
    private KeptWidthView? _view;

    private void FitView()
    {
        _view = KeptWidthView.Of(oCameraCom);
        _view.Fit();
    }

    /// <summary>
    /// After the window changed size, the power titles and the conquest flags go back over what they stand for.
    /// </summary>
    private void FollowScreen()
    {
        if (_view?.Fit() != true)
            return;
        foreach (var layer in towerList.SelectMany(static tower => tower.layers))
        {
            layer.UpdateUnitPowerTitlePos();
            layer.UpdateCleanUpFlagPos();
        }

        selfActor?.UpdatePowerTitlePos();
    }
}
