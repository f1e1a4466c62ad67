using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;

namespace Velmora.Client.UI.Photos;

/// <summary>Shows a player's photo in its object's image, and the head of the player's job until the photo is there.</summary>
[LuaClass]
public class PhotoComponent : Component
{
    private const string IconAtlas = "UI/Textures/Shared2";

    private Image? image;

    /// <summary>The photo that it is waiting for.</summary>
    private string? fileName;

    /// <param name="picIndex">0 when the character has no photo.</param>
    public void SetPlayerIcon(string charId, int picIndex, int nJob)
    {
        Withdraw();
        image?.Sprite = AppFacade.Instance.GetManager<GameManager>(ManagerName.Game)?.GetSprite(IconAtlas, $"charIcon{nJob}");
        if (picIndex != 0)
            fileName = PhotoControl.Instance.GetPlayerPic(charId, picIndex, SetSprite);
    }

    public void ShowLocalSelecltPic(string path, int size)
    {
        if (PhotoControl.Instance.LoadTextureByIO(path, size) is { } sprite)
            image?.Sprite = sprite;
    }

    public void SetSprite(Texture2D pic)
    {
        image?.Sprite = new Sprite(pic);
        fileName = null;
    }

    protected override void OnCreate() => image = GetComponent<Image>();

    protected override void OnDestroy()
    {
        image = null;
        Withdraw();
    }

    private void Withdraw()
    {
        if (fileName is not null)
            PhotoControl.Instance.RemoveToDownLoadingDic(fileName, SetSprite);
        fileName = null;
    }
}
