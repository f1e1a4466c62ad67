namespace StrataExtend.Game;

/// <summary>Waits until the start-up packages are in the cache, and then lets go of them.</summary>
public sealed class LoadMainDepsOperation(IReadOnlyList<string> loadDeps) : BaseRequestOperation
{
    private int _present;
    private bool m_IsFinish;
    private bool _isLetGo;

    protected override bool IsFinished => m_IsFinish;

    /// <summary>
    /// Gives back the references that queuing the packages took, once, whether or not they came. A start-up that failed
    /// calls it before it tries again: a request left behind would still hold a package as raw bytes, and the bundle
    /// loads that follow would find it so instead of opening it.
    /// </summary>
    public void LetGo()
    {
        if (_isLetGo)
        {
            return;
        }

        _isLetGo = true;
        foreach (string name in loadDeps)
        {
            ResourceLoaderManager.UnloadResourceMD5(name, false, 1);
        }
    }

    protected override void Step()
    {
        while (_present < loadDeps.Count && Poll(loadDeps[_present]) is not null)
        {
            _present++;
        }

        m_IsFinish = _present == loadDeps.Count;
        if (m_IsFinish)
        {
            LetGo();
        }
    }
}
