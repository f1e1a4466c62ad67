using Velmora.Client.Core.Config;
using Velmora.Client.UI;

namespace Velmora.Client.Core.Startup;

// Telling the player, once, when the background download finds the cache full while they play.
public partial class GameManager
{
    private bool _toldOfFullCache;

    /// <summary>
    /// Shows the client's own box with a single OK, once a run: the player can do nothing about it in the game, and a box
    /// that they must close is not missed as a tip would be. The game plays on behind it, and the download tries again later.
    /// The system's reason is in the log already.
    /// </summary>
    private void TellOfFullCache(string reason)
    {
        if (_toldOfFullCache)
        {
            return;
        }

        _toldOfFullCache = true;
        var (title, text) = CacheFullBox();
        var box = new MsgBox();
        box.Setup(title, text, AppConst.sTextOK, box.Discard);
    }
}
