using Velmora.Client.Core.Utilities;

namespace Velmora.Client.Fx.Effects;

// Until the effect has loaded these do nothing, except that a scale or an alpha is kept for then.
public partial class EffectInstance
{
    public bool sortingOrderChange;

    /// <summary>The sorting order that was last asked for.</summary>
    public int nAddLayerValue;

    private Transform? Placed => obj.IsAlive() ? obj.Transform : null;

    /// <summary>The main particle system's renderer and those below it, in the order of the tree.</summary>
    private Renderer[] Renderers => particle_system.IsAlive() ? particle_system.GetComponentsInChildren<Renderer>(true) : [];

    public void SetScale(float fScale)
    {
        scale = fScale;
        if (!particle_system.IsAlive())
            return;

        foreach (var system in AllSystems)
            system.Scaling = ParticleScaling.Hierarchy;
        Placed?.LocalScale = Vector3.One * fScale;
    }

    /// <summary>Scales each particle system by its own transform. A scale given before the effect has loaded is lost.</summary>
    public void SetKeepModelScale(float fScale)
    {
        if (!particle_system.IsAlive())
            return;

        SetRootScale(fScale);
        foreach (var system in AllSystems)
            system.Transform.LocalScale = Vector3.One * fScale;
    }

    public void SetRootScale(float fScale)
    {
        (scale, bScaleChangeModel) = (fScale, false);
        Placed?.LocalScale = Vector3.One * fScale;
    }

    /// <summary>Multiplies the particles' opacity, again with each call; 0 changes nothing.</summary>
    public void SetAlpha(float fAlpha)
    {
        alpha = fAlpha;
        if (fAlpha == 0f)
            return;

        foreach (var system in AllSystems)
            system.StartColor.A *= fAlpha;
    }

    public void SetVisible(bool bVisible) => Placed?.SceneObject.SetActive(bVisible);

    /// <summary>Shifts every renderer's order. The main one moves twice as far, which the screens' orders allow for.</summary>
    public void SetSortOrder(int sortingOrder)
    {
        if (!particle_system.IsAlive())
            return;

        int shift = sortingOrder - nAddLayerValue;
        particle_system.GetComponent<Renderer>()?.SortingOrder += shift;
        foreach (var renderer in Renderers)
            renderer.SortingOrder += shift;
        (nAddLayerValue, sortingOrderChange) = (sortingOrder, true);
    }

    /// <summary>
    /// Gives every renderer this order; a canvas that draws at it draws them in their place among its graphics.
    /// </summary>
    public void SetEvenSortOrder(int sortingOrder)
    {
        foreach (var renderer in Renderers)
            renderer.SortingOrder = sortingOrder;
        (nAddLayerValue, sortingOrderChange) = (sortingOrder, true);
    }

    /// <summary>Gives the renderers orders that count up from this one.</summary>
    public void SetIncrSortOrder(int sortingOrder)
    {
        if (!particle_system.IsAlive())
            return;

        foreach (var (index, renderer) in Renderers.Index())
            renderer.SortingOrder = sortingOrder + index;
        (nAddLayerValue, sortingOrderChange) = (sortingOrder, true);
    }

    /// <summary>An effect that follows its parent's position is moved back at the end of the frame.</summary>
    public void SetOffset(Vector3 value) => Placed?.LocalPosition += value;

    public void SetPosition(Vector3 pos) => Placed?.Position = pos;

    public Vector3 GetPosition() => Placed?.Position ?? Vector3.Zero;

    public void Translate(Vector3 move) => Placed?.Translate(move);

    public void SetUIParent(Transform? parent) => Placed?.SetParent(parent);

    /// <summary>Places the object anew from its target, offset and direction.</summary>
    public void ChangeParentPos()
    {
        if (Placed is not { } placed)
            return;

        bool isAimed = !Util.IsZero(EffectDir);
        if (EffectTarget is { IsDestroyed: false } target)
        {
            var rotation = isAimed ? Quaternion.LookRotation(target.Rotation * EffectDir) : target.Rotation;
            placed.SetLocalPose(target.Position + EffectOffset, rotation, target.LossyScale);
            parent = target;
            return;
        }

        placed.LocalPosition = EffectOffset;
        if (isAimed)
            placed.Forward = EffectDir;
    }

    private void RestoreSortOrder()
    {
        var patterns = effect?.baseobj?.Transform.Find(particle_system_path)?.GetComponentsInChildren<Renderer>(true) ?? [];
        foreach (var (renderer, pattern) in Renderers.Zip(patterns))
            renderer.SortingOrder = pattern.SortingOrder;
    }
}
