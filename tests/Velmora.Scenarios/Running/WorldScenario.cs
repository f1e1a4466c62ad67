using System.Globalization;
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.PlayerControl.Local;
using Velmora.Client.Scripting;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.UI.Lists;
using Velmora.Client.World;
using Velmora.Client.World.Minimap;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;

namespace Velmora.Scenarios.Running;

/// <summary>A scenario that plays in the world. Places are a world x and z; docs/world.md lists the landmarks.</summary>
public abstract class WorldScenario : GateScenario
{
    public const int Village = 1, Wilds = 2;

    /// <summary>Somewhat longer than a player idles before being reminded of the task, as the tuning table has it.</summary>
    public const float LongIdle = 95;

    /// <summary>The title of the notice that the scripts show when the link to the gate is lost.</summary>
    public const string LostNotice = "Connection Lost";

    private const string LoadingScreen = "TopCanvas/TopLayer/Journey";

    /// <summary>Pixels at each edge of what is drawn that a neighbour may share.</summary>
    private const float Outline = 2;

    public static LocalPlayer Me => ActorMgr.localPlayer ?? throw new ScenarioFailedException("There is no local player.");

    /// <summary>Where the client has the player.</summary>
    public static Vector2 Here => Me.GetPlanePositon();

    public static bool IsLoading => SceneObject.Find(LoadingScreen) is not null;

    public WorldFeature World => Simulation.Get<WorldFeature>();

    /// <summary>The player as the server has it.</summary>
    public Avatar MyAvatar => World.Avatars.Single(avatar => avatar.Id == Me.globalId);

    /// <summary>Plays from the first frame until the player stands in the village with the loading screen gone.</summary>
    public void ReachVillage(string account = "Mei")
    {
        EnterWorld(account);
        WaitForScene(Village);
    }

    /// <summary>From the notice of a lost link, logs in again with the same account and plays on to the village.</summary>
    public void LogBackIn()
    {
        ClickText("OK");
        LogIn(null);
        WaitForText("Choose a Character");
        ClickText("Play");
        WaitForScene(Village);
    }

    public void WaitForScene(int sceneId)
    {
        WaitUntil(() => LogicManager.sceneId == sceneId && !IsLoading, 60, $"the player is in scene {sceneId}");
        WaitUntil(
            () => Me.model.IsAlive() && SceneObject.Find("Canvas/BackLayer/Minimap") is not null, what: "the player is shown");
    }

    /// <summary>Sends a line of chat, or a command such as "/weather 1", and waits for what the server does about it.</summary>
    public void Say(string line)
    {
        int heard = HeardCalls.Count;
        Util.PCallMethod("Network", "Send", "Chat", line);
        WaitUntil(() => HeardCalls.Skip(heard).Any(call => call.Name == "Chat"), what: $"the server hears '{line}'");
        Step(2);
    }

    /// <summary>Has the server put the player somewhere in this scene, and waits for the ground there.</summary>
    /// <remarks>
    /// The ground is awaited around where the player stands, not around the spot asked for: a place reaches the client in
    /// hundredths, so a spot a hair below a cell's edge puts the player in the next cell, whose ground is another nine cells.
    /// </remarks>
    public void GoTo(float x, float z)
    {
        Say($"/goto {x} {z}");
        WaitUntil(
            () => IsAt(x, z) && Export2Lua.CheckNodesReady((int)Here.X, (int)Here.Y), what: $"the player is put at {x}, {z}");
    }

    public void GoToScene(int sceneId)
    {
        Say($"/scene {sceneId}");
        WaitForScene(sceneId);
    }

    /// <summary>Clicks a place on the large map and waits until the player has walked there.</summary>
    public void WalkTo(float x, float z, float seconds = 40)
    {
        SetOutFor(x, z);
        WaitUntil(() => IsAt(x, z), seconds, $"the player walks to {x}, {z}");
        StepSeconds(0.3f);
    }

    /// <summary>Opens the large map, clicks a place on it and closes it again.</summary>
    public void SetOutFor(float x, float z)
    {
        var map = OpenSceneMap();
        Click(ScreenPointOn(map, x, z));
        TapKey(Key.Escape);
    }

    public MapComponent OpenSceneMap()
    {
        Click(WaitForObject("Canvas/BackLayer/Minimap/Open"));
        var map = WaitForObject("Canvas/TopLayer/SceneMap/Panel/Window/Map").RequireComponent<MapComponent>();
        Step();
        return map;
    }

    /// <summary>Counts from now on the reminders of the task that a player who idles for long is given.</summary>
    /// <returns>What reads the count.</returns>
    protected static Func<int> CountTaskReminders()
    {
        var scripts = AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState;
        scripts.DoString("""
            TaskReminders = 0
            require("Core/Events").On("Notice", function(text)
                if text:find("Click the link in your task", 1, true) then TaskReminders = TaskReminders + 1 end
            end)
            """);
        return () => Convert.ToInt32(scripts.DoString("return TaskReminders"), CultureInfo.InvariantCulture);
    }

    /// <summary>Clicks the bag's filled slots in turn until the bag names the item; it must lie there once.</summary>
    public void ChooseInBag(string bag, string name)
    {
        var chosen = WaitForObject($"{bag}/Chosen").RequireComponent<Text>();
        var filled = WaitForObject($"{bag}/Slots/Viewport/Content").GetComponentsInChildren<ListItem>()
            .Where(cell => Array.Exists(cell.GetComponentsInChildren<Image>(), icon => icon.Name == "Icon" && IsShown(icon)))
            .OrderBy(cell => cell.IndexInData);
        foreach (var cell in filled)
        {
            Click(cell.RequireComponent<UIRect>());
            Step(2);
            if (chosen.Value != name)
                continue;
            CheckEqual("1", cell.GetComponentsInChildren<Text>().Single(label => label.Name == "Count").Value,
                $"the count in the slot of the {name}");
            return;
        }
        throw new ScenarioFailedException($"No slot of the bag holds the {name}.");
    }

    protected static int Barriers() => Scenes.Active.Roots.Count(root => root.Name == "zudang");

    public static bool IsAt(float x, float z, float tolerance = 0.6f) => Vector2.Distance(Here, new(x, z)) <= tolerance;

    public static Vector2 ScreenPointOn(MapComponent map, float x, float z) =>
        LogicManager.UiCamera.WorldToScreenPoint(
            map.GetMapComponentImage().Transform.TransformPoint(map.ScenePos2UIMapPos(x, z)));

    /// <summary>Where a point of the world is on the screen.</summary>
    public static Vector2 ScreenPointOf(Vector3 worldPoint) =>
        (Camera.Main ?? throw new ScenarioFailedException("There is no main camera.")).WorldToScreenPoint(worldPoint);

    /// <summary>The names over heads and the bubbles that are drawn, with where they are drawn on the screen.</summary>
    public static (string Said, Rect Area)[] DrawnTitles()
    {
        var names = Scenes.FindAll<Text>()
            .Where(text => text.Name == "LblName" && text.Transform.Parent?.Parent == LogicManager.HeadTitleTextsTrans
                && IsShown(text) && text.Value != "")
            .Select(text => (Said: text.Value, Area: DrawnOnScreen(text)));
        var bubbles = Scenes.FindAll<Text>()
            .Where(text => text.Name == "oTextSay" && LogicManager.TalkPanel is { } talk
                && text.Transform.IsChildOf(talk.Transform) && IsShown(text) && text.Value != "")
            .Select(text => (Said: text.Value,
                Area: DrawnOnScreen(text.Transform.Parent?.GetComponent<Image>() ?? (Graphic)text)));
        return [.. names.Concat(bubbles)];
    }

    /// <summary>
    /// The bubble of the words is as high as their lines and 18 more for its frame, whichever way they came to be said: not
    /// sized to an earlier, longer text, nor to a width at which they would wrap.
    /// </summary>
    public static void CheckBubbleFits(string words, int lines = 1)
    {
        const float Frame = 18, Rounding = 2;
        var text = Scenes.FindAll<Text>().FirstOrDefault(each => each.Name == "oTextSay" && each.Value == words && IsShown(each))
            ?? throw new ScenarioFailedException($"\"{words}\" is not said in a bubble.");
        var frame = text.Transform.Parent?.GetComponent<Image>()
            ?? throw new ScenarioFailedException("The words have no bubble.");
        float scale = text.Canvas?.ScaleFactor ?? 1;
        float expected = ((text.Font.GetLineHeight(text.FontSize) * lines) + Frame) * scale;
        float drawn = DrawnOnScreen(frame).Height + (2 * Outline);
        Check(MathF.Abs(drawn - expected) <= Rounding,
            $"the bubble of \"{words}\" is {drawn} high, for {lines} line(s) and the frame: {expected}");
    }

    /// <summary>The digits of a number drawn from sprites, left to right; other signs are left out.</summary>
    public static string ShownDigits(UIRect panel)
        => string.Concat(panel.GetComponentsInChildren<Image>()
        .Where(digit => IsShown(digit) && digit.Sprite is not null)
        .OrderBy(digit => digit.UIRect.AnchoredPosition.X)
        .Select(digit => digit.Sprite!.Name[^1])
        .Where(char.IsAsciiDigit));

    /// <summary>On the screen, less the outline's pixel or two, which neighbours may share.</summary>
    public static Rect DrawnOnScreen(Graphic graphic)
    {
        var camera = graphic.Canvas?.EventCamera ?? throw new ScenarioFailedException($"{graphic.Transform.Path} has no camera.");
        var corners = graphic.Mesh.Vertices.ToArray()
            .Select(vertex => (Vector2)camera.WorldToScreenPoint(graphic.Transform.TransformPoint(vertex.Position)))
            .ToArray();
        var (min, max) = (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
        return Rect.FromMinMax(min + (Vector2.One * Outline), max - (Vector2.One * Outline));
    }
}
