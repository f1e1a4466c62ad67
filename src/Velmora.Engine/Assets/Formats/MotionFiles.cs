/*
 * Converts clips and animator graphs between their objects and JSON, and reads navigation meshes
 * from bytes. Most of the work is done by the contexts' member readers and writers; the code here
 * handles what those leave over, which is the clip's name and the targets of a graph's
 * transitions. Every import hands its result to the context through Add.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Assets.Json;
using Velmora.Engine.Assets.Writing;
using Velmora.Engine.Navigation;

namespace Velmora.Engine.Assets.Formats;

/// <summary>Clips and animator graphs as the JSON of their saved members, and navigation meshes.</summary>
internal static class MotionFiles
{
    public const string ClipEnding = ".clip.json";
    public const string GraphEnding = ".animator.json";
    public const string NavigationEnding = ".nav";

    private const string NameKey = "name";

    public static void ImportClip(ImportContext context)
    {
        // A clip is played by its name, which may hold what a file's name cannot ("Armature|idle").
        var json = context.Json();
        // Taken out first so that ReadMembers gets only the saved members. A missing name becomes
        // "", and Add then names the clip after the file.
        json.Remove(NameKey, out var name);
        // This clip only carries the values; they are moved to a second one, whose name and wrap
        // go in through the constructor.
        var read = context.ReadMembers(new AnimationClip(), json);
        var clip = context.Add(new AnimationClip(name?.GetValue<string>() ?? "", read.Wrap) { Length = read.Length });
        read.Tracks.ForEach(track => clip.Add(track));
        read.Events.ForEach(moment => clip.AddEvent(moment.Time, moment.Method, moment.Text));
    }

    public static byte[] ExportClip(ExportContext context, AnimationClip clip)
    {
        var json = context.Members(clip);
        if (clip.Name.Length > 0)
            json.Insert(0, NameKey, clip.Name);
        return JsonText.Format(json);
    }

    public static void ImportGraph(ImportContext context)
    {
        var graph = context.Add(context.ReadMembers(new AnimatorGraph(), context.Json()));
        foreach (var transition in graph.States.SelectMany(state => state.Transitions).Concat(graph.FromAnyState))
        {
            // Checked here so that a misspelt target fails at load. The graph is already added by
            // then, and ContentFile.Import destroys it when the import fails.
            if (!graph.States.Exists(state => state.Name == transition.Target))
                throw new InvalidDataException($"A transition leads to \"{transition.Target}\", which is no state.");
        }
    }

    public static byte[] ExportGraph(ExportContext context, AnimatorGraph graph) => JsonText.Format(context.Members(graph));

    public static void ImportNavigation(ImportContext context) => context.Add(NavigationMesh.Read(context.Bytes));
}
