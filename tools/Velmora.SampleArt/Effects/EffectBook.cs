using Velmora.Client.Fx.Shaders;
using Velmora.Engine.Core;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Roots;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Effects;

/// <summary>What an effect keeps taking from the transform that it was played on.</summary>
public enum Follow
{
    Nothing,
    Position,
    PositionAndRotation,
}

/// <summary>Turns the effects that any module declares into templates, and writes the effect table for all of them.</summary>
public sealed class EffectBook : IArtModule
{
    private const string Table = "configs/effect/effect.csv";
    private const string Header = "Id:u16,AssetBundleName,AssetName,AttachPositon:bool,AttachRotation:bool,AttachBone";
    private const string SpeckFolder = "Props/Effects/_Common/";

    /// <summary>The bare name is for the plays that ignore the quality level.</summary>
    private static readonly (string Suffix, float Share, bool Garnished)[] Variants =
        [("", 1, true), ("_h", 1, true), ("_m", 0.6f, true), ("_l", 0.3f, false)];

    private readonly SortedDictionary<int, string> _rows = [];
    private readonly Dictionary<string, Texture2D> _textures = [];
    private readonly Dictionary<string, Material> _materials = [];
    private ArtPack _pack = null!;

    public void Build(ArtPack pack) => _pack = pack;

    public void Finish(ArtPack pack) => pack.WriteText(Table, string.Join('\n', [Header, .. _rows.Values, ""]));

    /// <summary>An effect of the world. It ends by itself unless one of its sprays loops.</summary>
    public void World(int id, string name, Follow follow, params Spray[] sprays) => World(id, name, follow, sprays, _ => { });

    /// <param name="dress">Adds whatever else belongs on each variant's root: a mesh, a trail, a component.</param>
    public void World(int id, string name, Follow follow, Spray[] sprays, Action<SceneObject> dress) =>
        AddRow(id, Templates(name, sprays, dress), name, follow);

    /// <summary>An effect among the screens, in canvas units.</summary>
    /// <param name="order">Its sorting order; the screens have 0.</param>
    public void UI(int id, string name, int order, params Spray[] sprays)
    {
        string bundle = $"PropsUI/Effects/{name}";
        var root = Assemble(name, Canvas.UILayer, sprays, share: 1);
        foreach (var renderer in root.GetComponentsInChildren<Renderer>(includeInactive: true))
            renderer.SortingOrder = order;
        _pack.Save($"{bundle}/{name}", root);
        AddRow(id, bundle, name, Follow.Nothing);
    }

    /// <summary>
    /// Saves the variants without a row, for the tables that name an effect by its bundle; returns that bundle.
    /// </summary>
    public string Templates(string name, Spray[] sprays, Action<SceneObject>? dress = null)
    {
        string bundle = $"Props/Effects/{name}";
        foreach (var (suffix, share, garnished) in Variants)
        {
            var root = Assemble(name + suffix, 0, [.. sprays.Where(spray => garnished || !spray.Garnish)], share);
            dress?.Invoke(root);
            _pack.Save($"{bundle}/{root.Name}", root);
        }

        return bundle;
    }

    /// <summary>Adds a spray to a template that is no effect, such as a scene or a model, and returns its node.</summary>
    public SceneObject Emitter(SceneObject parent, string name, Spray spray, float share = 1) => parent
        .Child(name, spray.At, spray.Euler)
        .With<ParticleSystem>(system => spray.ApplyTo(system, share))
        .With<ParticleRenderer>(renderer => (renderer.SharedMaterial, renderer.Facing) =
            (MaterialOf(spray.Speck, spray.Glows), spray.Level ? ParticleFacing.Level : ParticleFacing.Camera));

    public Material MaterialOf(Speck speck, bool glows = false)
    {
        string name = glows ? $"{speck.Name}-glow" : speck.Name;
        if (_materials.TryGetValue(name, out var known))
            return known;

        string shader = glows ? ShaderManager.ParticlesAdditive : ShaderManager.ParticlesAlphaBlended;
        return _materials[name] = _pack.Save(SpeckFolder + name, new Material(shader) { MainTexture = TextureOf(speck) });
    }

    private Texture2D TextureOf(Speck speck)
    {
        if (_textures.TryGetValue(speck.Name, out var known))
            return known;

        var painter = new Painter(speck.Size, speck.Size);
        speck.Draw(painter);
        return _textures[speck.Name] = _pack.Save(SpeckFolder + speck.Name, painter.ToTexture());
    }

    /// <summary>The client places the root and asks its system whether the effect loops, so that one emits nothing.</summary>
    private SceneObject Assemble(string name, int layer, Spray[] sprays, float share)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = layer;
        root.With<ParticleSystem>(system =>
            (system.Emission.Rate, system.Duration, system.Loop) = (0, 0.1f, sprays.Any(spray => spray.Loops)));
        foreach (var (index, spray) in sprays.Index())
            Emitter(root, $"Spray{index}", spray, share);
        return root;
    }

    private void AddRow(int id, string bundle, string name, Follow follow)
    {
        string row =
            $"{id},{bundle},{name},{(follow >= Follow.Position ? 1 : 0)},{(follow == Follow.PositionAndRotation ? 1 : 0)}";
        if (!_rows.TryAdd(id, row))
            throw new ArgumentException($"Effect {id} is declared twice: {row} and {_rows[id]}", nameof(id));
    }
}
