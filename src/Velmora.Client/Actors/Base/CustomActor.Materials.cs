/*
 * Drives two shader effects, a flash that fades out and a dissolve that runs from 0 to 1. The
 * materials of body and mount are gathered into separate lists when a model comes in; the flash
 * acts on both lists, the dissolve on the body's alone. updateHighLight and UpdateDissolve move
 * the effects on by the frame time, so they have to be called repeatedly.
 */
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Startup;

namespace Velmora.Client.Actors.Base;

// The flash of a hit and the burning away of a body.
public abstract partial class CustomActor
{
    private const string CharacterShaders = "Velmora/Character";
    private const string HighLightValue = "_HighLight", DissolveValue = "_Dissolve", DissolveKeyword = "DISSOLVE_ON";
    private const string DissolveBundle = "Props/Prefabs/Character/_Common/dissolve.prefab", DissolveTemplate = "dissolve";
    private const int DissolvePoolLimit = 20;
    private const float HighLightFadeSeconds = 0.2f;
    /// <summary>
    /// Negative because 0 is already a dissolve under way, at its start.
    /// </summary>
    private const float NotDissolving = -1;

    protected readonly List<Material> charLightMaterials = [];
    protected readonly List<Material> mountLightMaterials = [];

    private float highLight;
    private float dissolve = NotDissolving;
    private float dissolveDuration = 1;
    private Action? dissolveFinish;

    /// <summary>Borrowed only for its picture.</summary>
    private SceneObject? dissolveObj;

    private static GameManager? Game => AppFacade.Instance.GetManager<GameManager>(ManagerName.Game);

    public void setMaterial(SceneObject model)
    {
        // Resets the previous body's materials while they are still listed, then starts an empty
        // list.
        clearMaterial();
        CollectMaterials(model, charLightMaterials);
    }

    /// <summary>
    /// Adds without clearing. onMountLoaded releases any earlier mount first, and that empties this
    /// list.
    /// </summary>
    public void setMountMaterial(SceneObject model) => CollectMaterials(model, mountLightMaterials);

    public void clearMaterial()
    {
        // Both resets walk the list, so they must run before it is emptied; otherwise the
        // materials would keep their flash and dissolve values.
        clearCharMaterialHighLight();
        clearCharMaterialDissolve();
        charLightMaterials.Clear();
    }

    public void clearMountMaterial()
    {
        clearMountMaterialHighLight();
        mountLightMaterials.Clear();
    }

    public void clearCharMaterialHighLight() => SetOnAll(charLightMaterials, HighLightValue, 0);

    public void clearMountMaterialHighLight() => SetOnAll(mountLightMaterials, HighLightValue, 0);

    /// <summary>Makes the actor flash; the flash fades by itself.</summary>
    public void setMaterialHighLight(float value)
    {
        highLight = value;
        SetOnAll(charLightMaterials, HighLightValue, value);
        SetOnAll(mountLightMaterials, HighLightValue, value);
    }

    public void updateHighLight()
    {
        // A flash of 1 loses 0.1 in a frame of 0.02 seconds and is gone after 0.2 seconds; a flash
        // of 2 takes twice as long. Max makes the last value written exactly 0, after which this
        // does nothing.
        if (highLight > 0)
            setMaterialHighLight(MathF.Max(0, highLight - Time.SmoothDelta / HighLightFadeSeconds));
    }

    /// <summary>The body stays dissolved afterwards, until <see cref="clearCharMaterialDissolve"/>.</summary>
    public void startMaterialDissolve(float duration, Action? onFinish)
    {
        // Ends any dissolve still running and gives back its borrowed object. The earlier onFinish
        // is replaced without being called.
        clearCharMaterialDissolve();
        (dissolve, dissolveDuration, dissolveFinish) = (0, duration, onFinish);
        dissolveObj = Game?.GetPrefabObject(DissolveBundle, DissolveTemplate);
        var pattern = dissolveObj?.GetComponent<Graphic>()?.MainTexture as Texture2D;
        foreach (var material in charLightMaterials)
        {
            material.EnableKeyword(DissolveKeyword);
            material.SetTexture("_DissolveTex", pattern);
        }
    }

    public void clearCharMaterialDissolve()
    {
        // Goes back under the same bundle and template names that it was fetched with.
        if (dissolveObj.IsAlive())
            Game?.PutPrefabObject(DissolveBundle, DissolveTemplate, dissolveObj, DissolvePoolLimit);
        dissolveObj = null;
        dissolve = NotDissolving;
        SetOnAll(charLightMaterials, DissolveValue, 0);
        foreach (var material in charLightMaterials)
            material.DisableKeyword(DissolveKeyword);
    }

    private static void SetOnAll(List<Material> materials, string name, float value)
    {
        foreach (var material in materials)
            material.SetFloat(name, value);
    }

    private void CollectMaterials(SceneObject root, List<Material> into)
    {
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            // The layer is set on all renderers found, hidden ones included, before the shader
            // test picks out those that can flash.
            setLayer(renderer.SceneObject);
            bool isCharacter =
                renderer.SharedMaterial?.Shader?.Name.StartsWith(CharacterShaders, StringComparison.Ordinal) == true;
            // SharedMaterial is enough to test the shader, so Material is asked for only where the
            // test succeeds.
            if (isCharacter && renderer.Material is { } own)
                into.Add(own);
        }
    }

    private void UpdateDissolve()
    {
        if (dissolve < 0)
            return;
        // With a duration of 2, a frame of 0.02 seconds adds 0.01. Min stops the value at exactly
        // 1, which is what lets the test below see the end.
        dissolve = MathF.Min(1, dissolve + Time.SmoothDelta / dissolveDuration);
        SetOnAll(charLightMaterials, DissolveValue, dissolve);
        if (dissolve < 1)
            return;
        // Marked as over before the callback runs, so that a callback may start another dissolve
        // without having it wiped out here.
        dissolve = NotDissolving;
        dissolveFinish?.Invoke();
    }
}
