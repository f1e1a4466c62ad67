/*
 * Moves a circular mask on the target image by easing the diameter in its material. FocusMask sets
 * the centre at once but only records the wanted diameter; OnUpdate then eases the drawn value
 * towards it and, once the hold is over, makes MaxSlider the goal again. OnCreate has to run
 * first, since it supplies the material.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.World;

namespace Velmora.Client.UI.Graphics;

/// <summary>Closes a soft circle round a point of the screen, and opens it again a second later.</summary>
[LuaClass]
public class ImageFocus : UIComponent
{
    /// <summary>The diameter at which nothing is covered.</summary>
    public const float MaxSlider = 2000f;

    private const float HoldSeconds = 1f;
    private const float SmoothTime = 0.15f;
    private const float BlurRadius = 150f;

    private Material material = null!;
    /// <summary>
    /// The goal that requests set; current is the value last sent to the material, and only
    /// OnUpdate moves it.
    /// </summary>
    private float diameter = MaxSlider;
    private float current = MaxSlider;
    private float lastSetTime;
    private float yVelocity;

    public Image target { get; private set; } = null!;

    /// <summary>Ignored within a second of the last request.</summary>
    public void FocusMask(Vector2 centerPos, float diameter)
    {
        if (Time.Now - lastSetTime <= HoldSeconds)
            return;

        (lastSetTime, this.diameter) = (Time.Now, diameter);
        UIRect.ScreenToLocal(centerPos, LogicManager.UiCamera, out var center);
        material.SetVector("_Center", new(center.X, center.Y));
        material.SetFloat("_BlurRadius", BlurRadius);
    }

    /// <summary>
    /// Leaves lastSetTime alone, so a new FocusMask is still refused until the hold runs out.
    /// </summary>
    public void DisFocusMask() => diameter = MaxSlider;

    protected override void OnCreate()
    {
        target = RequireComponent<Image>();
        target.Material = material = AppFacade.Instance.RequireManager<ShaderManager>(ManagerName.Shader)
            .GetMaterialUIFocusMask();
        material.SetVector("_Center", Vector4.Zero);
        material.SetFloat("_Silder", MaxSlider);
    }

    protected override void OnUpdate()
    {
        float next = Maths.SmoothDamp(current, diameter, ref yVelocity, SmoothTime);
        if (!Maths.Approximately(next, current))
            material.SetFloat("_Silder", current = next);
        // A request at 5.0 opens again at the first update from 6.0 on. Zero means no hold is
        // running, which keeps this from repeating.
        if (lastSetTime > 0f && Time.Now - lastSetTime >= HoldSeconds)
            (lastSetTime, diameter) = (0f, MaxSlider);
    }
}
