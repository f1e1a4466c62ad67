using System.Collections;
using Velmora.Client.Platform.Bridge;

namespace Velmora.Client.UI.Photos;

/// <summary>Players' photos: from memory, else from the data folder, else from the photo service.</summary>
public partial class PhotoControl : NativeReceiver<PhotoControl>
{
    /// <summary>Of the photos kept in the data folder, each named after its character and index.</summary>
    public const string FileExtension = ".png";

    private const string CALLBACK_GAMEOBJECT_NAME = "(photo_callback)";

    private readonly Dictionary<string, Texture2D> picDic = [];
    private readonly Dictionary<string, int> picIndexDic = [];
    private readonly Dictionary<string, List<DownPicSuccess>> downloadingDic = [];

    public delegate void DownPicSuccess(Texture2D picture);

    public static PhotoControl Instance => FindOrCreate(CALLBACK_GAMEOBJECT_NAME);

    /// <summary>Requests for a photo that is already on its way share that load.</summary>
    /// <returns>The name to withdraw the callback by; null when it has been called already or never will be.</returns>
    public string? GetPlayerPic(string charId, int picIndex, DownPicSuccess callback)
    {
        if (!CheckId(charId))
            return null;
        var photo = new Photo(charId, picIndex);
        if (picDic.TryGetValue(photo.Name, out var cached))
        {
            callback(cached);
            Log.Info("LoadTextureFromCache");
            return null;
        }

        if (downloadingDic.TryAdd(photo.Name, [callback]))
            StartRoutine(File.Exists(photo.FilePath) ? LoadLocal(photo) : Download(photo));
        else
            downloadingDic[photo.Name].Add(callback);
        return photo.Name;
    }

    public void RemoveToDownLoadingDic(string fileName, DownPicSuccess callBack)
    {
        if (downloadingDic.TryGetValue(fileName, out var waiters) && waiters.Remove(callBack) && waiters.Count == 0)
            downloadingDic.Remove(fileName);
    }

    public void DelPlayerPic(string charId, int nPicIndex)
    {
        if (!CheckId(charId))
            return;
        var photo = new Photo(charId, nPicIndex);
        picIndexDic.Remove(charId);
        picDic.Remove(photo.Name);
        TryFile("DeleteFile Fail:", () => File.Delete(photo.FilePath));
    }

    /// <summary>A picture file as a sprite of the picture's own size; null when it cannot be read.</summary>
    public Sprite? LoadTextureByIO(string path, int size)
    {
        Sprite? sprite = null;
        TryFile("LoadTextureByIO Fail:", () => sprite = new Sprite(PictureFile.Decode(File.ReadAllBytes(path), path)));
        return sprite;
    }

    protected override void OnDestroy()
    {
        picDic.Clear();
        picIndexDic.Clear();
        downloadingDic.Clear();
    }

    /// <summary>The id comes from the server and becomes part of a path.</summary>
    private static bool CheckId(string? charId)
    {
        if (string.IsNullOrEmpty(charId))
            Log.Error("charId is null");
        else if (charId.Any(letter => char.IsControl(letter) || letter is '/' or '\\' or ':' or '"'))
            Log.Error("charId is not a plain file name");
        else
            return true;
        return false;
    }

    private static bool TryFile(string complaint, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException or AssetException)
        {
            Log.Info(complaint + error.Message);
            return false;
        }
    }

    private IEnumerator LoadLocal(Photo photo)
    {
        Log.Info("LoadTextureFromLocal");
        using var request = WebRequest.Get("file://" + photo.FilePath, PictureFile.MaxFileBytes);
        Log.Info("LoadTexture at local " + request.Url);
        yield return request;
        if (Decode(request, photo, "LoadTextureFromLocal FAIL ") is { } picture)
        {
            Deliver(photo, picture);
            yield break;
        }

        TryFile("DeleteFile Fail:", () => File.Delete(photo.FilePath));
        StartRoutine(Download(photo));
    }

    private static Texture2D? Decode(WebRequest request, Photo photo, string complaint)
    {
        Texture2D? picture = null;
        TryFile(complaint, () => picture = PictureFile.Decode(request.Bytes, photo.Name));
        return picture;
    }

    private void Deliver(Photo photo, Texture2D picture)
    {
        picDic[photo.Name] = picture;
        picIndexDic[photo.CharId] = photo.Index;
        if (downloadingDic.Remove(photo.Name, out var waiters))
            waiters.ForEach(waiter => waiter(picture));
    }

    private readonly record struct Photo(string CharId, int Index)
    {
        public string Name => $"{CharId}_{Index}";

        public string FilePath => Path.Join(Application.DataPath, Name + FileExtension);
    }
}
