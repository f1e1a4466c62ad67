/*
 * Exercises loading of JSON templates and scenes. Tests put files in place, through Writer or as
 * raw text, before they call Open, then load an asset by its bare name and compare the object tree
 * with what was written. Probe and Stage are the payload, with fields for enums, lists, curves,
 * references, materials and pictures. Tests that provoke a fault also collect the logged errors
 * with TakeErrors, because a failed load reports there and returns null instead of throwing.
 */
using System.Text;
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Textures;

namespace Velmora.Engine.Tests.Assets;

public sealed class TemplateFileTests : ContentTest
{
    /// <summary>
    /// A nested type is joined to its outer type with '+', as reflection spells it, so moving or
    /// renaming Probe means changing this text. It must stay a constant because the InlineData
    /// attributes below use it.
    /// </summary>
    private const string ProbeType = "'$type':'Velmora.Engine.Tests.Assets.TemplateFileTests+Probe'";

    [Fact]
    public void SavedTemplateComesBackWithItsValuesReferencesAndParts()
    {
        // Saved first, and the returned template is what the hero refers to below, so the hero's
        // file can name fx/Spark instead of holding a copy.
        var spark = Writer.Save("fx/Spark", SceneObject.CreateTemplate("Spark"));
        var root = SceneObject.CreateTemplate("Hero");
        // Two children share the name Hand and both carry a Probe, so a reference resolved by name
        // alone would settle on the first and fail the checks on the second.
        new SceneObject("Hand", root.Transform).AddComponent<Probe>();
        var secondHand = new SceneObject("Hand", root.Transform) { Layer = 9, Tag = "Grip" };
        secondHand.SetActive(false);
        secondHand.Transform.LocalPosition = new Vector3(1, 2, 3);
        secondHand.Transform.LocalRotation = Quaternion.Euler(0, 90, 0);
        var probe = root.AddComponent<Probe>();
        probe.Day = DayOfWeek.Friday;
        // Count is set to 0 against an initial value of 3, so the zero has to be written out. The
        // untouched second stage must come back with 3.
        probe.Steps = [new Stage { Count = 0, Tint = Color.Red, Node = secondHand.Transform }, new Stage()];
        // JSON has no number for infinity, so this key checks that such a value survives the text
        // form.
        probe.Ease = new Curve(new CurveKey(0, 1, 0, float.PositiveInfinity));
        probe.Other = secondHand.AddComponent<Probe>();
        probe.Template = spark;
        // The material has no file of its own, so saving the hero puts it in the actors/Hero.parts
        // folder.
        probe.Paint = new Material(Shader.UnlitName) { Color = Color.Blue, MainTexture = new Texture2D(2, 2) };
        probe.Paint.RenderQueue = 3001;
        probe.Paint.SetFloat("_Cutoff", 0.25f);
        probe.Enabled = false;
        Writer.Save("actors/Hero", root);

        // The file is named Spark, so this also requires names to match whatever their case. The
        // loaded object is kept to show that the hero's reference leads to the same instance.
        var sparkTemplate = Load<SceneObject>(Open("fx/"), "spark");
        var actors = Open("actors/");
        var hero = Load<SceneObject>(actors, "Hero").Instantiate();

        var (copy, hand) = (hero.RequireComponent<Probe>(), hero.Transform.GetChild(1));
        Assert.Equal((DayOfWeek.Friday, 7, false), (copy.Day, copy.Number, copy.Enabled));
        Assert.Equal([(0, Color.Red, hand), (3, default, null)], copy.Steps.Select(step => (step.Count, step.Tint, step.Node)));
        Assert.Equal(probe.Ease.Keys, copy.Ease.Keys);
        Assert.Same(hand.GetComponent<Probe>(), copy.Other);
        Assert.Same(sparkTemplate, copy.Template);
        Assert.Equal((9, "Grip", false), (hand.SceneObject.Layer, hand.SceneObject.Tag, hand.SceneObject.ActiveSelf));
        // A yaw of 90 degrees turns forward into (1, 0, 0), and added to the position (1, 2, 3)
        // that gives (2, 2, 3), so one check covers both position and rotation.
        AssertNear(new Vector3(2, 2, 3), hand.Position + hand.Forward);
        var paint = Assert.IsType<Material>(copy.Paint);
        Assert.Equal((Shader.UnlitName, Color.Blue, 3001), (paint.Shader?.Name, paint.Color, paint.RenderQueue));
        Assert.Equal((0.25f, 2), (paint.GetFloat("_Cutoff"), paint.MainTexture?.Width));

        // Number kept its initial 7, and a value that equals the initial one is left out of the
        // file.
        Assert.DoesNotContain(nameof(Probe.Number), Encoding.UTF8.GetString(Files["actors/Hero.template.json"]));
        Assert.Equal(
            ["actors/Hero.parts/Material.material.json", "fx/Spark.template.json"],
            actors.ReferencesOf("actors/Hero.template.json"));
        // The material is reachable through the hero but is a part of it, so it is not listed as
        // an asset in its own right.
        Assert.Empty(actors.LoadAll<Material>());
    }

    [Fact]
    public void IncludeCopiesATemplateAndAmendsIt()
    {
        Write("Base.template.json", $$"""
            { 'components': [{ {{ProbeType}}, 'Number': 1, 'Day': 'Monday' }], 'children': [{ 'name': 'Hat' }] }
            """);
        // Components are matched by type and children by name: Number becomes 2, Day keeps Monday,
        // Hat is turned, and Cape is added as the second child. '#Hat' points at a node inside the
        // same template.
        Write("Boss.template.json", $$"""
            { 'include': 'Base.template.json', // Comments are allowed.
              'components': [{ {{ProbeType}}, 'Number': 2, 'Steps': [{ 'Tint': '#ff0000', 'Node': '#Hat' }] }],
              'children': [{ 'name': 'Hat', 'rotation': [0, 90, 0] }, { 'name': 'Cape' }] }
            """);
        var bundle = Open();

        var boss = Load<SceneObject>(bundle, "Boss");

        var probe = Assert.Single(boss.GetComponents<Probe>());
        Assert.Equal(("Boss", 2, DayOfWeek.Monday, 2), (boss.Name, probe.Number, probe.Day, boss.Transform.ChildCount));
        Assert.Equal((Color.Red, boss.Transform.Find("Hat")), (probe.Steps[0].Tint, probe.Steps[0].Node));
        AssertNear(Vector3.Right, boss.Transform.Require("Hat").Forward);
        // The amendments go to a copy, so the included template still has its own Number.
        Assert.Equal(1, Load<SceneObject>(bundle, "Base").RequireComponent<Probe>().Number);
    }

    [Fact]
    public void TemplatesMayReferToEachOther()
    {
        // Doubled braces print one brace, so the triple one is a literal brace followed by the
        // inserted type. A refers to B and B back to A, and loading has to end with one instance
        // of each.
        Write("A.template.json", $"{{'components':[{{{ProbeType},'Template':'B.template.json'}}]}}");
        Write("B.template.json", $"{{'components':[{{{ProbeType},'Other':'A.template.json'}}]}}");

        var probe = Load<SceneObject>(Open(), "A").RequireComponent<Probe>();

        Assert.Same(probe, probe.Template?.RequireComponent<Probe>().Other);
    }

    /// <summary>A picture cut short, as by a failed copy, costs its own place on the screen and not the whole screen.</summary>
    [Fact]
    public void APictureThatCannotBeDecodedIsLeftOutOfWhatShowsIt()
    {
        // Half of the encoded bytes leave the beginning intact, so the fault only shows once the
        // picture is read.
        byte[] png = new Texture2D(4, 4).EncodePng();
        Files["ui/Cut.png"] = png[..(png.Length / 2)];
        Files["ui/Whole.png"] = png;
        Write("ui/Card.template.json", $$"""
            { 'components': [
                { {{ProbeType}}, 'Picture': 'ui/Cut.png', 'Number': 3 }, { {{ProbeType}}, 'Picture': 'ui/Whole.png' }] }
            """);

        var probes = Load<SceneObject>(Open(), "Card").GetComponents<Probe>();

        // Number follows the broken picture in the same component and is still applied, and the
        // second probe gets its picture.
        Assert.Equal((null, 3, 4), (probes[0].Picture, probes[0].Number, probes[1].Picture?.Width));
        Assert.Equal(
            "ui/Cut.png: The picture is damaged or cut short. ui/Card.template.json goes on without it.",
            Assert.Single(TakeErrors()));
    }

    /// <summary>
    /// The misspelt names are deliberate: an unknown field or key is an error and is not skipped.
    /// The template that includes itself must be reported instead of being followed without end.
    /// </summary>
    [Theory]
    [InlineData("{'components':[{'$type':'System.Diagnostics.Process'}]}", "not a component type")]
    [InlineData("{'components':[{" + ProbeType + ",'Nmber':1}]}", "Nmber")]
    [InlineData("{'components':[{" + ProbeType + ",'Number':'many'}]}", "Probe.Number")]
    [InlineData("{'components':[{" + ProbeType + ",'Day':'Someday'}]}", "Someday")]
    [InlineData("{'components':[{" + ProbeType + ",'Other':'#Nobody'}]}", "#Nobody")]
    [InlineData("{'components':[{" + ProbeType + ",'Paint':'gone.material.json'}]}", "gone.material.json")]
    [InlineData("{'include':'ui/Bad.template.json'}", "included")]
    [InlineData("{'postion':[0,0,0]}", "postion")]
    [InlineData("{'position':[0,0]}", "Vector3")]
    [InlineData("{'children':", "")]
    public void FaultFailsTheLoadAndNamesTheFile(string json, string clue)
    {
        Write("ui/Bad.template.json", json);

        Assert.Null(Open().Load<SceneObject>("Bad"));

        string error = Assert.Single(TakeErrors());
        Assert.StartsWith("ui/Bad.template.json: ", error);
        Assert.Contains(clue, error);
    }

    [Fact]
    public void SceneOpensInALaterFrameAndABadOneLeavesTheWorldAlone()
    {
        var holder = SceneObject.CreateTemplate("Town");
        new SceneObject("Sky", holder.Transform).AddComponent<SceneEnvironment>().FogEnd = 80;
        // The holder's children become the roots of the scene, so this reference runs from the
        // second root to the first.
        new SceneObject("Gate", holder.Transform).AddComponent<Probe>().Template = holder.Transform.GetChild(0).SceneObject;
        Writer.SaveScene("scenes/Town", holder);
        Write("scenes/Ruin.scene.json", "{'roots':[{'layer':99}]}");
        // Called for its effect: SceneLoader takes only a name and finds the scenes in what has
        // been opened.
        Open();
        var old = new SceneObject("Old");

        var loading = SceneLoader.LoadAsync("Town");
        // The load may not finish inside the call; the old world stays until the next step.
        Assert.False(loading.IsDone || old.IsDestroyed);
        Step();

        Assert.True(loading.IsDone && old.IsDestroyed);
        Assert.Equal(("Town", 80), (Scenes.Active.Name, RenderSettings.FogEnd));
        Assert.Same(Scenes.Active.Roots[0], Scenes.Active.Roots[1].RequireComponent<Probe>().Template);

        // The bad layer and the unknown name each log one error, and Town stays active after both.
        Assert.Null(SceneLoader.Load("Ruin"));
        Assert.Null(SceneLoader.Load("Nowhere"));
        Assert.Equal((2, "Town"), (TakeErrors().Length, Scenes.Active.Name));
    }

    public sealed class Probe : Component
    {
        /// <summary>
        /// Not zero, so a field that is missing from the file can be told from one that was reset.
        /// </summary>
        public int Number = 7;
        public DayOfWeek Day;
        public List<Stage> Steps = [];
        public Curve Ease = new();
        public Probe? Other;
        public SceneObject? Template;
        public Material? Paint;
        public Texture2D? Picture;
    }

    [Record]
    public sealed class Stage
    {
        public int Count = 3;
        public Color Tint;
        public Transform? Node;
    }
}
