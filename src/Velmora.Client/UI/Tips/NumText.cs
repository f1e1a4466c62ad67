/*
 * Draws a whole number as a row of sprite images under one panel, both reused through static
 * queues that the displays share. Show and ShowWithSpace run the steps in the order they need: the
 * constructor takes a panel, init sets style, parent and place, setSpacing the gaps, and setNumber
 * turns the number into characters that Draw maps to sprites. The layout methods then pin the
 * panel elsewhere. onDestory queues the images and the panel again and drops the panel reference,
 * which turns later calls on the panel into no-ops.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;
using Velmora.Client.Core.Utilities;

namespace Velmora.Client.UI.Tips;

/// <summary>A number drawn as a row of digit sprites, from pooled objects.</summary>
[LuaClass]
public class NumText
{
    public const string Atlas = "UI/Textures/Nums";
    public const string Characters = "0123456789+-";

    /// <summary>Room for any 64-bit number with its sign.</summary>
    private const int LongestText = 20;

    /// <summary>
    /// Ordered by style, then by place in Characters, so the index is style * 12 + place: style 2
    /// with '+' is 2 * 12 + 10 = 34, which holds "2_+". Draw relies on this order.
    /// </summary>
    private static readonly string[] SpriteNames =
        [.. Enumerable.Range(0, (int)NumTextType.Count)
            .SelectMany(_ => Characters, (style, character) => $"{style}_{character}")];

    /// <summary>
    /// An object may be destroyed while it waits here, so whoever dequeues one checks IsAlive and
    /// creates a new one if need be.
    /// </summary>
    private static readonly Queue<UIRect> poolPanelNum = new();
    private static readonly Queue<Image> poolGameObj = new();

    private readonly List<Image> mtNumImgs = [];
    private UIRect? rectTrans;
    private NumTextType mType;
    /// <summary>
    /// What the row shows now, null before the first drawing. The style is part of it, so after
    /// init has changed the style, setNumber redraws even an unchanged number.
    /// </summary>
    private (long Number, NumTextType Type, bool HasPlus)? _drawn;
    private int mWidth;
    private int nSpacing;
    private bool mbVisible = true;

    public NumText() => rectTrans = poolPanelNum.TryDequeue(out var idle) && idle.IsAlive() ? idle : Create<UIRect>("NumText");

    /// <summary>Where idle panels wait.</summary>
    public static Transform PanelNumRoot => field.IsAlive() ? field : field = CreateRoot("NumTextPoolPanelNum");

    /// <summary>Where idle digits wait.</summary>
    public static Transform GameObjRoot => field.IsAlive() ? field : field = CreateRoot("NumTextGameObjRoot");

    /// <summary>Null once the display has ended.</summary>
    public SceneObject? PanelNums => rectTrans?.SceneObject;

    public static NumText Show(NumTextType type, Transform parent, Vector2 vPos, long number) =>
        ShowWithSpace(type, parent, vPos, number, 0);

    public static NumText ShowWithSpace(NumTextType type, Transform parent, Vector2 vPos, long number, int nSpacing)
    {
        var display = new NumText();
        display.init(type, parent, vPos);
        // Must come before setNumber, because Draw reads the spacing while it places the
        // characters.
        display.setSpacing(nSpacing);
        display.setNumber(number);
        return display;
    }

    public void init(NumTextType type, Transform parent, Vector2 vPos)
    {
        mType = type;
        SetParent(parent, bStayWorldPos: false);
        rectTrans?.Transform.ResetLocalPose();
        Pin(Vector2.Up, vPos);
    }

    /// <returns>The width of the row in pixels, with the spacing after each character.</returns>
    public int setNumber(long number, bool showSign = false)
    {
        var wanted = (number, mType, HasPlus: showSign && number > 0);
        if (_drawn == wanted || !rectTrans.IsAlive())
            return mWidth;

        _drawn = wanted;
        Span<char> buffer = stackalloc char[LongestText];
        buffer[0] = '+';
        // The plus already fills the first cell. For a signed 57 the digits start at 1 with length
        // 2, and the slice of 3 reads "+57"; otherwise the text starts at 0 and overwrites the
        // plus. A negative number brings its own minus.
        int start = wanted.HasPlus ? 1 : 0;
        number.TryFormat(buffer[start..], out int length);
        Draw(buffer[..(start + length)], rectTrans);
        return mWidth;
    }

    /// <summary>Extra pixels between characters, from the next drawing on.</summary>
    public void setSpacing(int nSpacing) => this.nSpacing = nSpacing;

    public void layoutToLeftCenter(float nToLeft) => Pin(new(0f, 0.5f), new(nToLeft, 0f));

    public void layoutToCenter(float posX, float posY) => Pin(new(0.5f, 0.5f), new(posX, posY));

    public void layoutToRightCenter(float nRight) => Pin(new(1f, 0.5f), new(nRight, 0f));

    public void SetPivot(Vector2 vPivot) => rectTrans?.Pivot = vPivot;

    public void SetParent(Transform? parent, bool bStayWorldPos) => rectTrans?.Transform.SetParent(parent, bStayWorldPos);

    public void setScale(float scale) => rectTrans?.Transform.LocalScale = Vector3.One * scale;

    public Vector2 getSize() => rectTrans.IsAlive() ? rectTrans.SizeDelta : Vector2.Zero;

    public void setVisible(bool bVisible)
    {
        if (!rectTrans.IsAlive() || mbVisible == bVisible)
            return;

        mbVisible = bVisible;
        rectTrans.Transform.LocalPosition = bVisible ? Vector3.Zero : Util.invalidPos;
    }

    /// <summary>Joins a fade of every digit to a sequence.</summary>
    public void DOFade(TweenSequence tween, float nAphlaFrom, float nAphlaTo, float nTime)
    {
        // Draw sets its images back to opaque white, so the number has to be set before the fade
        // begins.
        foreach (var digit in mtNumImgs)
        {
            digit.Color = Color.White.WithAlpha(nAphlaFrom);
            tween.Join(digit.TweenAlpha(nAphlaTo, nTime));
        }
    }

    /// <summary>Gives the objects back. The display is not used again.</summary>
    public void onDestory()
    {
        // The images leave first, so that the panel is not queued with this row still under it.
        foreach (var digit in mtNumImgs)
            Retire(digit, poolGameObj, GameObjRoot);
        mtNumImgs.Clear();
        Retire(rectTrans, poolPanelNum, PanelNumRoot);
        rectTrans = null;
    }

    /// <summary>Idle objects wait in a root that outlives scene changes.</summary>
    internal static Transform CreateRoot(string name)
    {
        var root = new SceneObject(name);
        root.MakePersistent();
        return root.Transform;
    }

    // Under a lasting root: a pooled tip's display may wait through several scene changes before it is first shown.
    private static T Create<T>(string name)
        where T : Component => new SceneObject(name, PanelNumRoot) { Layer = Canvas.UILayer }.AddComponent<T>();

    private static void Retire<T>(T? part, Queue<T> pool, Transform root)
        where T : Component
    {
        if (!part.IsAlive())
            return;

        part.Transform.SetParent(root, keepWorldPose: false);
        pool.Enqueue(part);
    }

    private static Image TakeDigit(Transform panel)
    {
        var digit = poolGameObj.TryDequeue(out var idle) && idle.IsAlive() ? idle : Create<Image>("initNum");
        digit.RaycastTarget = false;
        digit.Transform.SetParent(panel, keepWorldPose: false);
        digit.Transform.ResetLocalPose();
        // Anchored to the panel's top left corner, so that the x in Draw counts from the row's
        // left edge.
        digit.UIRect.AnchorMin = digit.UIRect.AnchorMax = digit.UIRect.Pivot = Vector2.Up;
        return digit;
    }

    private void Pin(Vector2 anchor, Vector2 position)
    {
        if (!rectTrans.IsAlive())
            return;

        rectTrans.AnchorMin = rectTrans.AnchorMax = rectTrans.Pivot = anchor;
        rectTrans.AnchoredPosition = position;
    }

    private void Draw(ReadOnlySpan<char> text, UIRect panel)
    {
        while (mtNumImgs.Count < text.Length)
            mtNumImgs.Add(TakeDigit(panel.Transform));
        // A shorter number keeps its surplus images, moved out of view, ready for the next longer
        // one.
        for (int spare = text.Length; spare < mtNumImgs.Count; spare++)
            Util.SetInvalidPos(mtNumImgs[spare].UIRect);

        var game = AppFacade.Instance.RequireManager<GameManager>(ManagerName.Game);
        var (x, height) = (0, 0);
        for (int i = 0; i < text.Length; i++)
        {
            int name = (int)mType * Characters.Length + Characters.IndexOf(text[i]);
            var digit = mtNumImgs[i];
            // A style outside 0 to 15 gives an index outside the table; the cast makes a negative
            // index huge, so one comparison covers both ends. An image without a sprite gets no
            // size and does not advance the row.
            digit.Sprite = (uint)name < SpriteNames.Length ? game.GetSprite(Atlas, SpriteNames[name]) : null;
            (digit.Color, digit.UIRect.SizeDelta) = (Color.White, digit.Sprite?.Rect.Size ?? Vector2.Zero);
            digit.UIRect.AnchoredPosition = new(x, 0f);
            // With sprites 20 wide and a spacing of 2, "57" lands at x 0 and 22 and the row is 44
            // wide. The height is that of the last sprite found.
            if (digit.Sprite is { } sprite)
                (x, height) = (x + nSpacing + Maths.CeilToInt(sprite.Rect.Width), Maths.CeilToInt(sprite.Rect.Height));
        }

        panel.SizeDelta = new(mWidth = x, height);
    }
}
