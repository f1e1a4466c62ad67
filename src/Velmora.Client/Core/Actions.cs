using System.Collections;

namespace Velmora.Client.Core;

/// <summary>The callback shapes of the loaders.</summary>
public static class Actions
{
    /// <summary>Takes what was loaded and says whether the caller keeps it.</summary>
    public delegate bool BoolAction<in T>(T value);

    public delegate IEnumerator IEnumeratorAction<in T>(T value);
}
