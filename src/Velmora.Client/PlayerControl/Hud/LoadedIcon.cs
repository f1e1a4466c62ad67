using Velmora.Client.Core.Facade;
using Velmora.Client.Resources;

namespace Velmora.Client.PlayerControl.Hud;

/// <summary>
/// An image that shows a picture file. It holds one reference at a time, and drops a load that has been overtaken.
/// </summary>
internal sealed class LoadedIcon(Image image)
{
    private readonly Sprite? OldSprite = image.Sprite;

    private string? IconPath;
    private int _request;

    public Image Image => image;

    // Icons are also released at shutdown, when the manager may have gone before them.
    private static ResourceManager? Resources => AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);

    /// <summary>What it shows now stays until the picture has arrived, and for good if that fails.</summary>
    /// <param name="area">The part of the picture to show, when not all of it.</param>
    /// <param name="shown">Called once the picture is on the image, as to size the image after it.</param>
    public void Load(string path, Rect? area = null, Action? failed = null, Action? shown = null)
    {
        int request = ++_request;
        Resources?.LoadIcon(path, loaded =>
        {
            bool isWanted = request == _request && !image.IsDestroyed;
            if (isWanted && loaded is Texture2D picture)
            {
                Show(area is { } part ? new Sprite(picture, part, Vector2.One / 2) : new Sprite(picture));
                IconPath = path;
                shown?.Invoke();
                return;
            }

            Resources?.UnloadAssetBundle(path);
            if (isWanted)
                failed?.Invoke();
        });
    }

    /// <summary>Shows a sprite that belongs to someone else, and forgets any load.</summary>
    public void Show(Sprite? sprite)
    {
        _request++;
        image.Sprite = sprite;
        if (IconPath is not null)
            Resources?.UnloadAssetBundle(IconPath);
        IconPath = null;
    }

    /// <summary>Back to the template's sprite.</summary>
    public void Clear() => Show(OldSprite);
}
