using System.Collections;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.UI.Photos;

// The photo service.
public partial class PhotoControl
{
    private const string FAIL_TAG = "FAIL";
    private const int RandomDigits = 6;

    /// <summary>
    /// The most bytes of a picked picture that are read. It is far more than a photo of the decoder's largest size takes,
    /// and keeps a file of any size that a player may pick from being read whole.
    /// </summary>
    public const int MaxPictureBytes = 32 * 1024 * 1024;

    /// <summary>The picture that the player picked last, until its upload starts.</summary>
    public string sSelectAvatrPath = "";

    /// <summary>The signature of a request. The service lower-cases before it hashes, too.</summary>
    public static string Sign(string serverkey, string roleId, string time, string random) =>
        Util.md5(Util.md5((serverkey + roleId + time).ToLowerInvariant()) + random.ToLowerInvariant());

    public void StartUploadPlayerPic(string sPlayerCharId)
    {
        string path = sSelectAvatrPath;
        sSelectAvatrPath = "";
        if (path.Length > 0)
            StartRoutine(UploadPlayerPic(sPlayerCharId, path));
    }

    /// <summary>Always ends by telling the scripts whether it worked.</summary>
    public IEnumerator UploadPlayerPic(string sPlayerCharId, string fullPath)
    {
        byte[] bytes = [];
        bool succeeded = false;
        if (CheckId(sPlayerCharId) && TryFile("UploadPlayerPic FAIL:", () => bytes = ReadPicture(fullPath)))
        {
            using var request =
                WebRequest.Post(SystemDefine.uploadPicUrl, Form(sPlayerCharId, bytes), WebRequest.ShortReplyBytes);
            yield return request;
            succeeded = CheckReply(request, "UploadPlayerPic");
        }

        Util.PCallMethod(ScriptFunctions.UploadPicCallBack, succeeded);
    }

    /// <summary>
    /// The bytes of a picked file that is a picture this client can show, within the decoder's budget. A gallery may hand
    /// over any file, and whatever is uploaded becomes the photo that every other player is sent.
    /// </summary>
    /// <exception cref="AssetException">The file is no such picture.</exception>
    /// <exception cref="IOException">The file cannot be read, or is larger than <see cref="MaxPictureBytes"/>.</exception>
    private static byte[] ReadPicture(string path)
    {
        using var file = File.OpenRead(path);
        if (file.Length > MaxPictureBytes)
            throw new IOException($"{path} holds {file.Length} bytes, more than the {MaxPictureBytes} that a photo may have.");
        var bytes = new byte[file.Length];
        file.ReadExactly(bytes);
        PictureFile.Decode(bytes, path);
        return bytes;
    }

    private static WebForm Form(string roleId, byte[]? picture = null)
    {
        string random = string.Concat(Enumerable.Range(0, RandomDigits).Select(_ => Rng.Range(1, 10)));
        string time = $"{(int)(Time.UtcNow - DateTime.UnixEpoch).TotalSeconds}";
        var form = new WebForm().Add("random", random).Add("role_id", roleId).Add("channel_id", Util.GetChannel());
        if (picture is not null)
            form.AddFile("photo", picture, roleId, "image/png");
        return form.Add("time", time).Add("sign", Sign(SystemDefine.key, roleId, time, random));
    }

    private static bool CheckReply(WebRequest request, string operation)
    {
        if (request.Error is not null)
            Log.Info($"{operation} FAIL:{request.Error}");
        else if (request.Text.Contains(FAIL_TAG))
            Log.Info($"{operation} FAIL2:{request.Text}");
        else
            return true;
        return false;
    }

    private IEnumerator Download(Photo photo)
    {
        Log.Info("LoadTextureFromNetwork");
        if (picIndexDic.TryGetValue(photo.CharId, out int oldIndex))
            DelPlayerPic(photo.CharId, oldIndex);
        using var request = WebRequest.Post(SystemDefine.downloadPicUrl, Form(photo.CharId), PictureFile.MaxFileBytes);
        yield return request;

        // A picture's bytes may spell the failure marker by chance, so only decoding decides.
        CheckReply(request, "DownLoadPlayerPic");
        if (request.Error is null && Decode(request, photo, "DownLoadPlayerPic texture is null: ") is { } picture)
        {
            TryFile("CreateFile Fail:", () => File.WriteAllBytes(photo.FilePath, request.Bytes));
            Deliver(photo, picture);
        }
        else
        {
            downloadingDic.Remove(photo.Name);
        }
    }
}
