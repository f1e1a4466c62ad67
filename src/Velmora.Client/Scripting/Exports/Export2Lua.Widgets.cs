/*
 * Gives Lua screens small helpers for scene objects, rectangles, tweens, animations, fades and the
 * clipboard. Most pass straight to one component or manager, and no state is kept here. The
 * conversions between world, screen and local points share the UI camera of LogicManager, so the
 * result of one can be fed to another; ChildIsVisibleForRectTransform relies on this through
 * UiWorldToScreen. The width and height getters both take their number from ExtentOf.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Components;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.UI.Fade;
using Velmora.Client.UI.Graphics;
using Velmora.Client.UI.Particles;
using Velmora.Client.World;

namespace Velmora.Client.Scripting.Exports;

// What the scripts' screens need of the client: searches, measures, tweens, fades and the clipboard.
public static partial class Export2Lua
{
    /// <summary>
    /// The parent itself is tested first, so it wins over a descendant of the same name; null means
    /// that neither matched.
    /// </summary>
    public static SceneObject? FindIncludeInactive(SceneObject parent, string name) =>
        parent.Name == name ? parent : parent.Transform.FindDescendant(name)?.SceneObject;

    /// <summary>Finds a path below the object, or else below any of its descendants.</summary>
    public static SceneObject? DeepFindChild(SceneObject go, string subnode) =>
        go.GetComponentsInChildren<Transform>(includeInactive: true).Select(node => node.Find(subnode)).OfType<Transform>()
            .FirstOrDefault()?.SceneObject;

    public static float GetRectTransformWidth(SceneObject go) => ExtentOf(go).X;

    public static float GetRectTransformHeight(SceneObject go) => ExtentOf(go).Y;

    /// <summary>Whether the child's bottom left or top right corner shows inside the parent.</summary>
    public static bool ChildIsVisibleForRectTransform(SceneObject parent, SceneObject child)
    {
        // The child's rectangle is in its own local space, so its corners must be converted before
        // the parent can test them.
        var (frame, area) = (parent.RequireComponent<UIRect>(), child.RequireComponent<UIRect>().Rect);
        return Shows(area.Min) || Shows(area.Max);

        // Takes a corner from local to world to screen space. The test must use the same camera as
        // UiWorldToScreen, or the point and the frame would not agree.
        bool Shows(Vector2 corner) =>
            frame.ContainsScreenPoint(UiWorldToScreen(child.Transform.TransformPoint(corner)), LogicManager.UiCamera);
    }

    public static Vector3 UiWorldToScreen(Vector3 v3Pos) => LogicManager.UiCamera.WorldToScreenPoint(v3Pos);

    public static Vector3 UiScreenToWorld(Vector3 v3Pos) => LogicManager.UiCamera.ScreenToWorldPoint(v3Pos);

    /// <summary>
    /// A failed conversion gives zero, which a caller cannot tell from a hit on the rectangle's own
    /// origin.
    /// </summary>
    public static Vector2 UIScrenPointToLocalPointInRectangle(UIRect rect, Vector2 v2Pos) =>
        rect.ScreenToLocal(v2Pos, LogicManager.UiCamera, out var local) ? local : Vector2.Zero;

    public static void SetPosByRectTranform(UIRect rt, float x, float y) => rt.AnchoredPosition = new(x, y);

    public static void KillMotus(Tween tween, bool doComplete) => tween.Kill(doComplete);

    public static void SetTweenEase(Tween tween, Ease ease) => tween.SetEase(ease);

    /// <summary>Makes the tween endless, whatever the count.</summary>
    public static void SetTweenLoopCount(Tween tween, int count) => tween.SetLoops(Tween.Endless);

    public static void PlayAnima(ClipPlayer anima, string clip) => anima.Play(clip);

    public static void RePlayAnimation(ClipPlayer anim, string clip)
    {
        // Rewinds the clip before playing it, which PlayAnima does not do. When the player has no
        // state for that name the rewind is skipped, but Play is still called.
        anim[clip]?.Time = 0f;
        anim.Play(clip);
    }

    public static ClipState? GetAnimationState(ClipPlayer anima, string clip) => anima[clip];

    public static void FadeIn(float time, FadeAction? luaFunc = null) => FadeComponent.GetInstance().FadeIn(time, luaFunc);

    public static void FadeOut(float time, FadeAction? luaFunc = null) => FadeComponent.GetInstance().FadeOut(time, luaFunc);

    public static Material GetGrayMaterial() =>
        AppFacade.Instance.RequireManager<ShaderManager>(ManagerName.Shader).GetMaterialUIGray();

    public static void ResetMask(SceneObject go) => UIParticle.ResetMask(go);

    public static void ProcessEffectVisible(SceneObject go, string name)
    {
        // Inactive parts are included, so an effect that is hidden now still hears the name.
        foreach (var part in go.GetComponentsInChildren<EffectAnimaControl>(includeInactive: true))
            part.ShowFor(name);
    }

    /// <summary>Plays all the sprites once a second.</summary>
    public static void SetAniSpriteArray(UISpriteAnimation oAniSprite, Sprite[] sprites)
    {
        // The frame rate equals the number of sprites: 12 sprites run at 12 frames a second.
        oAniSprite.FPS = sprites.Length;
        oAniSprite.SetAtlas(sprites, null);
    }

    /// <summary>An input filter that refuses, by answering 0, the halves of characters beyond the basic plane.</summary>
    public static char ValidateInput(string text, int charIndex, char addedChar) =>
        char.IsSurrogate(addedChar) ? '\0' : addedChar;

    public static bool CopyText(string content)
    {
        Clipboard.Text = content;
        return true;
    }

    private static Vector2 ExtentOf(SceneObject go)
    {
        var area = go.RequireComponent<UIRect>().Rect;
        // The distance from the pivot to the lower edges plus that to the upper ones: a minimum of
        // (-50, -20) and a maximum of (50, 20) give (100, 40). This equals the size as long as
        // neither minimum is above 0, that is, while the pivot is not below or left of the
        // rectangle.
        return new Vector2(MathF.Abs(area.XMin), MathF.Abs(area.YMin)) + area.Max;
    }
}
