namespace StrataExtend.Game;

/// <summary>A package that is ready. Used as it is for a byte package, of which nothing is held in memory.</summary>
public class BaseLoadedResource(string md5Name)
{
    public string m_MD5Name { get; } = md5Name;

    /// <param name="isThorough">Whether objects that were taken from the package are destroyed with it.</param>
    public virtual void OnUnload(bool isThorough)
    {
    }
}
