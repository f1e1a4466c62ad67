using System.Collections;
using Velmora.Client.Core.Config;
using Velmora.Client.Resources;
using Velmora.Client.UI;

namespace Velmora.Client.Core.Startup;

// How start-up meets a step that fails: the player is told what failed, and may run the step again where that can help.
public partial class GameManager
{
    /// <summary>
    /// Runs one step of start-up as the engine would, but catches what it throws. A failure is logged and shown in a box that
    /// names the step; when the fault may pass, as a file that could not be written, and the step can be run again, the box
    /// offers that. Otherwise, as when a box already shows, start-up halts.
    /// </summary>
    /// <param name="mayRetry">Whether running the step again from its beginning is safe.</param>
    private IEnumerator RunStep(string what, Func<IEnumerator> step, bool mayRetry)
    {
        while (!_halted)
        {
            Exception? failure = null;
            var chain = new Stack<IEnumerator>();
            chain.Push(step());
            while (failure is null && chain.TryPeek(out var steps))
            {
                bool moved;
                try
                {
                    moved = steps.MoveNext();
                }
                catch (Exception thrown)
                {
                    failure = thrown;
                    break;
                }

                if (!moved)
                {
                    chain.Pop();
                }
                else if (steps.Current is IEnumerator nested and not IAwaitable)
                {
                    chain.Push(nested);
                }
                else
                {
                    yield return steps.Current;
                }
            }

            if (failure is null)
            {
                yield break;
            }

            Log.Exception(failure);
            yield return AskAfterFailure(what, failure, mayRetry && IsPassing(failure));
        }
    }

    // A fault of the machine rather than of the content: space can be freed, a file let go.
    private static bool IsPassing(Exception failure) => failure is IOException or UnauthorizedAccessException;

    /// <summary>Shows the box for a failed step and waits for the player's answer; anything but a retry halts start-up.</summary>
    private IEnumerator AskAfterFailure(string what, Exception failure, bool mayRetry)
    {
        yield return UntilNoticeHasGone();

        // The loader's own box for a package that cannot be had is up already, and its buttons end the game.
        if (SceneObject.Find(MsgBox.TemplateName) is not null)
        {
            _halted = true;
            yield break;
        }

        var (title, text) = failure is IOException && ResourceLoaderManager.CacheWriteFailure is not null
            ? CacheFullBox()
            : (Language.TipsStartUpFailedTitle, string.Format(Language.TipsStartUpFailed, what, failure.Message));
        var box = new MsgBox();
        if (mayRetry)
        {
            box.Setup(title, text, AppConst.sTextReTry, AppConst.sTextQuit, null, Quit);
        }
        else
        {
            box.Setup(title, text, AppConst.sTextOK, AppConst.sTextQuit, Quit, Quit);
        }

        yield return box.Update();
        box.Discard();
        ResourceLoaderManager.CacheWriteFailure = null;
    }

    private static (string Title, string Text) CacheFullBox() =>
        (Language.TipsCacheFullTitle, string.Format(Language.TipsCacheFull, Application.DataPath));

    private void Quit()
    {
        _halted = true;
        Application.Quit();
    }

    /// <summary>Fails the step when a download of it could not be written into the cache, which a retry may mend.</summary>
    private static void ThrowIfCacheUnwritable()
    {
        if (ResourceLoaderManager.CacheWriteFailure is { } reason)
        {
            throw new IOException($"The cache in {ResourceLoaderManager.GetRealCacheDataPath()} cannot be written: {reason}");
        }
    }
}
