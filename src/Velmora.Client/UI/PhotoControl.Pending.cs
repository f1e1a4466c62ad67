/*
 * Answers every photo request with null and never calls the callback, so withdrawing one has
 * nothing to undo.
 */
namespace Velmora.Client;

// TODO: players' portraits.
public partial class PhotoControl
{
    public static PhotoControl Instance { get; } = new();

    public string? GetPlayerPic(string charId, int picIndex, Action<Texture2D> callback) => null;

    public void RemoveToDownLoadingDic(string fileName, Action<Texture2D> callBack)
    {
    }
}
