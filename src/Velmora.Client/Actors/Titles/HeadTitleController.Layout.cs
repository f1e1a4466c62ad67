using Velmora.Client.Core.Utilities;
using Velmora.Client.World;

namespace Velmora.Client.Actors.Titles;

// The name lines, and how lines and bars are stacked. All lengths are UI units.
public sealed partial class HeadTitleController
{
    private const uint ThinBarHeight = 14, HpBarHeight = 12, LineHeight = 25;
    private const float RankIconDrop = 37.5f;

    private string charName = "", unionName = "", sCelebrityName = "", sMilitaryName = "";
    private string color = DefaultColor;
    private string? colorTop, colorBottom;
    private bool _updatingView;

    /// <summary>
    /// What <see cref="Stacked"/> gives, and the size of the layer it was read in. A title follows its actor every frame, and
    /// reading its height from the lines each time reached half a dozen widgets of every title: a crowd of hundreds does not
    /// keep those in the processor's caches from one frame to the next, so that each title cost more the more there were.
    /// </summary>
    private (float Top, float NameWidth, float BarWidth, Vector2 Layer) _stacked;

    /// <summary>
    /// Whether the lines or the name have changed since <see cref="_stacked"/> was read. They are read again when the title
    /// next follows its actor rather than at once: a title is laid out as its actor's model is made, and a pass of model
    /// making has a budget of its own.
    /// </summary>
    private bool _restacked = true;

    /// <summary>Of everything that the last layout stacked.</summary>
    public uint Height { get; set; }

    public void Load()
    {
        IsLoaded = true;
        if (_view is not { Root.IsDestroyed: false })
        {
            _view?.ReleaseIcons();
            _view = HeadTitleView.Build();
        }
        if (_view is not { } view)
            return;
        Util.SetInvalidPos(view.Cast.UIRect);
        view.Root.SceneObject.SetActive(bIsShow);
        ShowAnger(NoAnger);
        RefreshPos();
        SetHpBarColor(hpBarType);
        view.Hp.Fill(_hp);
        UpdateNameColor(color);
        SetGradientColor(colorTop, colorBottom);
        UpdateName(charName, unionName, sCelebrityName);
    }

    public void UpdateName(string? sName, string? sUnionName, string? sCelebrityName)
    {
        (charName, unionName, this.sCelebrityName) = (sName ?? "", sUnionName ?? "", sCelebrityName ?? "");
        if (Filled is { } view)
        {
            view.Name.Value = charName + sMilitaryName;
            view.Union.Value = unionName;
            view.Celebrity.Value = this.sCelebrityName;
            RequestRankIcon();
            updateView();
        }
        else if (!IsLoaded && Has(NameBit))
        {
            Load();
        }
    }

    /// <param name="color">As hexadecimal text; empty for the usual colour.</param>
    public void UpdateNameColor(string? color)
    {
        this.color = string.IsNullOrEmpty(color) ? DefaultColor : color;
        _view?.Name.Color = Util.HexToColor(this.color);
    }

    /// <summary>Colours the celebrity line.</summary>
    public void SetGradientColor(string? colorTop, string? colorBottom)
    {
        (this.colorTop, this.colorBottom) = (colorTop, colorBottom);
        if (string.IsNullOrEmpty(colorTop))
            return;
        _view?.Gradient?.SetNewColor(Util.HexToColor(colorTop), Util.HexToColor(colorBottom ?? colorTop));
        _view?.Celebrity.SetVerticesDirty();
    }

    public void ShowMilitaryName(string? sName)
    {
        sMilitaryName = sName ?? "";
        Filled?.Name.Value = charName + sMilitaryName;
        _restacked = true;
    }

    /// <summary>The top of the topmost line that is shown.</summary>
    public float GetHeight() => TopLine() is { } line ? line.AnchoredPosition.Y + line.Size.Y : 0;

    /// <summary>Where the topmost line is on the screen.</summary>
    public Vector3 GetHeadScreenPos(out float HalfHeight)
    {
        var line = TopLine();
        HalfHeight = line?.Size.Y / 2 ?? 0;
        return line == null ? Vector3.Zero : LogicManager.UiCamera.WorldToScreenPoint(line.Transform.Position);
    }

    private UIRect? TopLine() => bIsShow && Filled is { } view ? TopLine(view) : null;

    private static UIRect? TopLine(HeadTitleView view)
    {
        foreach (var line in (ReadOnlySpan<UIRect>)[view.TitleEffect, view.Union.UIRect, view.Name.UIRect, view.Hp.Holder])
        {
            if (Util.IsValidPos(line))
                return line;
        }
        return null;
    }

    /// <summary>
    /// As <see cref="GetHeight"/> while the title shows, and the widths of the name and the HP bar, as the lines were last
    /// stacked or named; read again should the layers that all titles share have changed size since.
    /// </summary>
    private (float Top, float NameWidth, float BarWidth) Stacked(HeadTitleView view, Vector2 layer)
    {
        if (_restacked || _stacked.Layer != layer)
        {
            _stacked = (TopLine(view) is { } line ? line.AnchoredPosition.Y + line.Size.Y : 0, view.Name.PreferredWidth,
                view.Hp.Holder.Size.X, layer);
            _restacked = false;
        }

        return (_stacked.Top, _stacked.NameWidth, _stacked.BarWidth);
    }

    private void updateView()
    {
        if (bIsShow && !IsLoaded)
            Load();
        if (_updatingView || Filled is not { } view)
            return;
        _updatingView = true;
        try
        {
            Height = 0;
            StackBars(view);
            StackLines(view);
            _restacked = true;
            PlaceOtherImage(view);
            FireTopChangeHandle();
        }
        finally
        {
            _updatingView = false;
        }
    }

    private void StackBars(HeadTitleView view)
    {
        bool hasMagic = Has(MagicBit), hasShield = Has(ShieldBit) && _shield.Max > 0;
        float lowest = view.Magic.Slider.UIRect.AnchoredPosition.Y;
        HeadTitleView.Place(view.Magic.Holder, hasMagic);
        updateMagic(_magic.Value, _magic.Max);

        HeadTitleView.Place(view.Shield.Holder, hasShield);
        view.Shield.Fill(_shield);
        SetY(view.Shield.Slider.UIRect, hasMagic ? lowest + ThinBarHeight : lowest);

        HeadTitleView.Place(view.Hp.Holder, Has(HpBit));
        foreach (var part in view.HpParts)
            SetY(part, hasMagic && hasShield ? lowest + 2 * ThinBarHeight : 0);
        Height += (hasMagic && hasShield ? ThinBarHeight : 0) + (Has(HpBit) ? HpBarHeight : 0);
    }

    private void StackLines(HeadTitleView view)
    {
        bool named = Has(NameBit);

        // The rank icon stands before the name, which moves right by half the icon less the icon's reach under it.
        float icon = _rankIconWidth;
        HeadTitleView.Place(view.Name.UIRect, named, new Vector2(icon > 0 ? icon / 2 - RankIconOverlap : 0, Height));
        float iconX = icon > 0 ? RankIconOverlap - (view.Name.PreferredWidth + icon) / 2 - icon / 2 : 0;
        HeadTitleView.Place(view.Rank.UIRect, named && icon > 0, new Vector2(iconX, Height - RankIconDrop));

        uint top = Height + LineHeight;
        HeadTitleView.Place(view.Union.UIRect, named && unionName.Length > 0, new Vector2(0, top));
        if (unionName.Length > 0)
            top += LineHeight;
        float celebrityY = unionName.Length > 0 ? top : top - LineHeight;
        HeadTitleView.Place(view.Celebrity.UIRect, named && sCelebrityName.Length > 0, new Vector2(0, celebrityY));
        top += sCelebrityName.Length > 0 ? 2 * LineHeight : LineHeight;
        HeadTitleView.Place(view.TitleEffect, named && nTitleId != 0, new Vector2(0, top));
        if (named)
            Height = top;
    }

    private static void SetY(UIRect rect, float y) => rect.AnchoredPosition = rect.AnchoredPosition.WithY(y);
}
