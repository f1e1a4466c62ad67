using Velmora.Client.World;

namespace Velmora.Client.UI.Particles;

/// <summary>A diagnostic: logs where the nearest mask is each time it is enabled.</summary>
public class TestViewPoint : Component
{
    /// <summary>The mask's left, bottom, right and top, from -1 to 1.</summary>
    public Vector4 v;

    protected override void OnEnable()
    {
        if (UIParticle.FindMask(Transform) is not { } mask)
            return;

        Log.Info($"mask parent name obj:{mask.Transform.Parent?.Parent?.Name}====pos:{mask.UIRect.AnchoredPosition}");
        for (var rect = mask.UIRect; rect is not null; rect = rect.ParentRect)
            Log.Info($"name:{rect.Name}====pos:{rect.AnchoredPosition}");

        v = UIParticleMask.ClipSpaceAreaOf(mask, LogicManager.UiCamera);
        Log.Info($"x:{v.X}==y:{v.Y}==z:{v.Z}===w:{v.W}");
    }
}
