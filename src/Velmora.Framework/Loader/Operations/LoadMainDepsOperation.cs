namespace StrataExtend.Game;

/// <summary>Waits until the start-up packages are in the cache, and then lets go of them.</summary>
public sealed class LoadMainDepsOperation(IReadOnlyList<string> loadDeps) : BaseRequestOperation
{
    private int _present;
    private bool m_IsFinish;

    protected override bool IsFinished => m_IsFinish;

    protected override void Step()
    {
        while (_present < loadDeps.Count && Poll(loadDeps[_present]) is not null)
        {
            _present++;
        }

        m_IsFinish = _present == loadDeps.Count;
        if (m_IsFinish)
        {
            foreach (string name in loadDeps)
            {
                ResourceLoaderManager.UnloadResourceMD5(name, false, 1);
            }
        }
    }
}
