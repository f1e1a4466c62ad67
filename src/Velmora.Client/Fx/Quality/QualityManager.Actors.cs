/*
 * Moves actors' materials between the high character shaders and two low ones, as the quality
 * level's actorUseHighMat says. ApplyActorQuality lowers one model and records its actor in
 * m_low_actors; ApplyActorMaterials, which Setup registers as a level-change callback, runs it
 * over the actors other than the local one or, going up, raises the recorded ones and the local
 * player. No earlier shader name is stored, so Raise depends on Lower leaving the source textures
 * on the material.
 */
using Velmora.Client.Actors.Base;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Fx.Shaders;
using static Velmora.Client.Fx.Shaders.ShaderManager;

namespace Velmora.Client.Fx.Quality;

public partial class QualityManager
{
    public const string CharBRDFDiffuseTexPropName = "sam_diffuse";
    public const string CharBRDFDiffuse2TexPropName = "sam_diffuse2";

    // The low character shaders are lit by these two fixed lights.
    private static readonly Color color1 = new Color32(219, 199, 180);
    private static readonly Color color2 = new Color32(194, 201, 232);
    private static readonly Vector4 direction1 = new(-1f, 0.3f, 3.5f);
    private static readonly Vector4 direction2 = new(0.35f, 0.15f, -0.5f);

    /// <summary>
    /// Ids of actors for which Lower exchanged at least one shader. Going up visits these and then
    /// empties the set.
    /// </summary>
    private readonly HashSet<uint> m_low_actors = [];

    /// <summary>Lowers a model's shared character materials, unless the level allows the high ones.</summary>
    public void ApplyActorQuality(uint actorId, SceneObject? obj)
    {
        if (Info is not { actorUseHighMat: false })
            return;

        foreach (var material in MaterialsOf(obj))
        {
            if (Lower(material))
                m_low_actors.Add(actorId);
            // Tested after Lower, so a material that already had a low shader gets the lights too.
            if (material.Shader?.Name is ShaderCharacterLow or ShaderCharacterCombineLow)
                SetFixedLights(material);
        }
    }

    private static IEnumerable<Material> MaterialsOf(SceneObject? model) =>
        model.IsAlive()
            ? model.GetComponentsInChildren<Renderer>().Select(renderer => renderer.SharedMaterial).OfType<Material>()
            : [];

    private static void SetFixedLights(Material material)
    {
        material.SetColor("_Light1Color", color1);
        material.SetFloat("_Intensity1", 1f);
        material.SetVector("_Light1Direction", direction1);
        material.SetColor("_Light2Color", color2);
        material.SetFloat("_Intensity2", 2f);
        material.SetVector("_Light2Direction", direction2);
    }

    private bool Lower(Material material)
    {
        string? present = material.Shader?.Name;
        string? low = present switch
        {
            ShaderCharacter or ShaderCharacterBRDF or ShaderCharacterPBR => ShaderCharacterLow,
            ShaderCharacterCombine or ShaderCharacterBRDFCombine or ShaderCharacterPBRCombine => ShaderCharacterCombineLow,
            _ => null,
        };
        if (low is null)
            return false;

        // Copied while the BRDF shader is still known: Char-BRDF-Combine has both its textures
        // copied and becomes CharacterCombineLow, while CharacterPBR only changes shader.
        if (present is ShaderCharacterBRDF or ShaderCharacterBRDFCombine)
            material.MainTexture = material.GetTexture(CharBRDFDiffuseTexPropName);
        if (present is ShaderCharacterBRDFCombine)
            material.SetTexture("_MainTex2", material.GetTexture(CharBRDFDiffuse2TexPropName));
        ShaderManager.Assign(material, low);
        return true;
    }

    /// <summary>The textures that a material has tell which shader it had.</summary>
    private void Raise(Material material)
    {
        if (material.Shader?.Name is not (ShaderCharacterLow or ShaderCharacterCombineLow))
            return;

        // sam_diffuse is tested first, so a material with both textures returns to BRDF. A
        // CharacterCombineLow with only the second texture becomes CharacterPBRCombine.
        var (single, combined) =
            material.GetTexture(CharBRDFDiffuseTexPropName) is not null ? (ShaderCharacterBRDF, ShaderCharacterBRDFCombine)
            : material.GetTexture("_SpecRefSmoothnessEmissive") is not null ? (ShaderCharacterPBR, ShaderCharacterPBRCombine)
            : (ShaderCharacter, ShaderCharacterCombine);
        ShaderManager.Assign(material, material.Shader.Name == ShaderCharacterLow ? single : combined);
    }

    private void ApplyActorMaterials()
    {
        // Two levels whose rows agree need no work. A missing old row gives null, which equals
        // neither true nor false, so the switch goes ahead.
        if (Info is not { } info || InfoOf(Oldlevel)?.actorUseHighMat == info.actorUseHighMat)
            return;

        if (!info.actorUseHighMat)
        {
            ActorMgr.ForEachActorExceptLocal(actor =>
            {
                ApplyActorQuality(actor.globalId, actor.model);
                ApplyActorQuality(actor.globalId, actor.mountModel);
                return false;
            });
            return;
        }

        // The query reads m_low_actors lazily, so the set can be cleared only after the loop.
        // Meeting the local player twice does no harm, as the second Raise finds no low shader.
        var actors = m_low_actors.Select(id => ActorMgr.GetActor(id)).Append(ActorMgr.localPlayer).OfType<CustomActor>();
        foreach (var material in actors.SelectMany(actor => MaterialsOf(actor.model).Concat(MaterialsOf(actor.mountModel))))
            Raise(material);
        m_low_actors.Clear();
    }
}
