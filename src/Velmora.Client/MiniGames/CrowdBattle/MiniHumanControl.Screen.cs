using Velmora.Client.MiniGames.Kit;

namespace MiniHuman;

// Both ends of the lane stay in sight at any shape of window, and the camps' markers follow the window when it is resized.
public sealed partial class MiniHumanControl
{
    private KeptWidthView? _view;

    /// <summary>After the window changed size, the markers go back over the tanks.</summary>
    private void FollowScreen()
    {
        if (_view?.Fit() != true || !bStart)
            return;
        PlaceMarkers();
    }

    private void PlaceMarkers()
    {
        if (ourCamp.humanTank is { } ours)
            oMyObj?.Transform.Position = WordPos2UIPos(ours.TF.Position, vMyOff);
        if (enemyCamp.humanTank is { } theirs)
            oEnemyObj?.Transform.Position = WordPos2UIPos(theirs.TF.Position, new Vector3(0, theirs.GetBodyHeight(), 0));
    }
}
