/*
 * Chooses how an asset is saved by its runtime type. ContentWriter asks For for the entry, takes
 * the path's ending from it and then runs its export function to get the bytes.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Assets.Formats;
using Velmora.Engine.Assets.Models;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Navigation;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Assets.Writing;

/// <summary>The asset types that a <see cref="ContentWriter"/> can save.</summary>
internal static class Exporters
{
    /// <summary>
    /// The first match from the top wins, and a match includes derived types, so an entry for a
    /// derived type must stand above one for its base.
    /// </summary>
    private static readonly Exporter[] Table =
    [
        Exporter.Of<SceneObject>(TemplateFile.Ending, TemplateFile.Export),
        Exporter.Of<Material>(MaterialFile.Ending, MaterialFile.Export),
        Exporter.Of<Mesh>(ModelFile.Ending, GltfMeshWriter.Export),
        Exporter.Of<Texture2D>(".png", PictureFile.Export),
        Exporter.Of<Sprite>(".png", PictureFile.Export),
        Exporter.Of<SpriteAtlas>(".png", PictureFile.Export),
        Exporter.Of<RenderTexture>(RenderTextureFile.Ending, RenderTextureFile.Export),
        Exporter.Of<AnimationClip>(MotionFiles.ClipEnding, MotionFiles.ExportClip),
        Exporter.Of<AnimatorGraph>(MotionFiles.GraphEnding, MotionFiles.ExportGraph),
        Exporter.Of<NavigationMesh>(MotionFiles.NavigationEnding, (_, mesh) => mesh.ToBytes()),
        Exporter.Of<AudioClip>(".wav", (_, clip) => SoundFile.Encode(clip)),
        Exporter.Of<TextAsset>(".txt", (_, text) => text.Bytes),
    ];

    /// <summary>
    /// A null is an instance of no type, so it ends in the exception too, like an asset whose type
    /// has no entry.
    /// </summary>
    public static Exporter For(EngineObject asset) => Array.Find(Table, exporter => exporter.Type.IsInstanceOfType(asset))
        ?? throw new InvalidDataException($"{asset} is of a type that cannot be saved.");
}
