namespace StrataExtend.Game;

/// <summary>Waits for the version list's file and has the loader read it.</summary>
public sealed class LoadVersionInfoOperation : BaseRequestOperation
{
    private bool isFinish;

    protected override bool IsFinished => isFinish;

    protected override void Step()
    {
        isFinish = Poll(Name) is not null;
        if (isFinish || HasError())
        {
            // Also after a failure: a reference left over would make a later fetch find this one's request.
            ResourceLoaderManager.UnloadResourceMD5(Name, false, 1);
        }

        if (isFinish)
        {
            ResourceLoaderManager.OnLoadVersionInfo();
        }
    }
}
