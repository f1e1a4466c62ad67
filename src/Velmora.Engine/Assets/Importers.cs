/*
 * Maps a file's ending to the importer that loads it. ContentFile calls IndexFor once, keeps the
 * index as its rank, and takes the matched ending off the path to get its name. Matching stops at
 * the first row that fits, so the specific JSON endings must stay above plain ".json", or a
 * material would load as text. A row with no types is never picked in a search by type: scenes
 * have one, and so do picture companions, whose import does nothing.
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

namespace Velmora.Engine.Assets;

/// <summary>The file types that a bundle understands.</summary>
internal static class Importers
{
    /// <summary>
    /// Must stay above Table: static fields are set in the order they are written, and the picture
    /// rows copy this reference while the table is built. It lists what any picture may hold, since
    /// a row is chosen by path alone, before it is known whether the companion asks for an atlas.
    /// </summary>
    private static readonly Type[] InPictures = [typeof(Texture2D), typeof(SpriteAtlas), typeof(Sprite)];

    /// <summary>The first row whose ending fits a file applies, and earlier rows win when two files share a name.</summary>
    public static readonly Importer[] Table =
    [
        new(TemplateFile.Ending, [typeof(SceneObject)], TemplateFile.Import),
        new(SceneFile.Ending, [], SceneFile.Import),
        new(MaterialFile.Ending, [typeof(Material)], MaterialFile.Import),
        new(RenderTextureFile.Ending, [typeof(RenderTexture)], RenderTextureFile.Import),
        .. PictureFile.Endings.Select(ending => new Importer(ending, InPictures, PictureFile.Import)),
        .. PictureFile.Endings.Select(ending => new Importer(ending + PictureFile.CompanionEnding, [], _ => { })),
        new(ModelFile.Ending, [typeof(SceneObject), typeof(Mesh), typeof(Material), typeof(AnimationClip)], ModelFile.Import),
        new(MotionFiles.ClipEnding, [typeof(AnimationClip)], MotionFiles.ImportClip),
        new(MotionFiles.GraphEnding, [typeof(AnimatorGraph)], MotionFiles.ImportGraph),
        new(MotionFiles.NavigationEnding, [typeof(NavigationMesh)], MotionFiles.ImportNavigation),
        new(".wav", [typeof(AudioClip)], SoundFile.Import),
        new(".ogg", [typeof(AudioClip)], SoundFile.Import),
        new(".ttf", [typeof(UI.Typography.Font)], UI.Typography.Font.Import),
        .. new[] { ".txt", ".csv", ".xml", ".lua", ".bytes", ".json" }
            .Select(ending => new Importer(ending, [typeof(TextAsset)], TextAsset.Import)),
    ];

    /// <summary>The row for a file, or -1.</summary>
    public static int IndexFor(string path) =>
        Array.FindIndex(Table, importer => path.EndsWith(importer.Ending, StringComparison.OrdinalIgnoreCase));
}
