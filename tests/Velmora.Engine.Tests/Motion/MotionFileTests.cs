/*
 * Takes motion data through files and checks that it still works in a live scene. One test saves a
 * template built in code and loads it back, one imports a glTF model with an animation, and one
 * feeds broken JSON and expects an error that names the file. The content is written first,
 * through Writer, Files or Write, and then read through Open.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Navigation;
using Velmora.Engine.Particles;
using Velmora.Engine.Tests.Assets;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Gltf = SharpGLTF.Schema2;
using Numerics = System.Numerics;

namespace Velmora.Engine.Tests.Motion;

public sealed class MotionFileTests : ContentTest
{
    [Fact]
    public void ATemplateBuiltInCodeMovesTheSameAfterSavingAndLoading()
    {
        var clip = new AnimationClip("Armature|rise")
            .Add(ClipTrack.Of<UIRect>("Icon", nameof(UIRect.AnchoredPosition), (0, Vector2.Zero), (1, Vector2.Up * 40)))
            .Add(ClipTrack.Of<Graphic>("Icon", nameof(Graphic.Color), (0, Color.Red), (1, Color.Clear)))
            .Add(ClipTrack.Of<CanvasGroup>("", nameof(CanvasGroup.Alpha), (0, 1f), (1, 0f)))
            .AddEvent(0.75f, "Land", "softly");
        var template = SceneObject.CreateTemplate("Tip");
        new SceneObject("Icon", template.Transform).AddComponent<Image>().SceneObject.GetOrAddComponent<UIRect>();
        template.AddComponent<CanvasGroup>();
        template.AddComponent<Animator>().Graph = new AnimatorGraph().Add(clip, AnimatorTransition.OnExit(clip.Name));
        // The player shares the clip but is never started, so the movement checked below comes
        // from the Animator.
        template.AddComponent<ClipPlayer>().Clips = [clip];
        template.AddComponent<SphereCollider>().Radius = 3;
        template.AddComponent<HingeJoint>().ConnectedBody = template.AddComponent<RigidBody>();
        template.AddComponent<NavigationSurface>().Mesh =
            new NavigationMeshBuilder(new(0, 0, 4, 4), 1).AddGround((_, _) => 0).Build();
        var particles = template.AddComponent<ParticleSystem>();
        (particles.Lifetime, particles.Emission) = (new(2, 3), new() { Rate = 0, Bursts = [new() { Count = 7 }] });
        Writer.Save("fx/Tip", template);

        var tip = Load<SceneObject>(Open(), "Tip").Instantiate();
        // Half a second is half of the clip: 40 becomes 20, and red and alpha go from 1 to 0.5.
        // The burst's seven particles live at least two seconds, so they are still there.
        Step(2, 0.25f);
        AssertNear(Vector2.Up * 20, tip.Transform.Require<UIRect>("Icon").AnchoredPosition);
        Assert.Equal((0.5f, 0.5f), (tip.Transform.Require<Image>("Icon").Color.R, tip.RequireComponent<CanvasGroup>().Alpha));
        Assert.Equal("softly", tip.RequireComponent<ClipPlayer>()["Armature|rise"]?.Clip.Events[0].Text);
        Assert.Equal(7, tip.RequireComponent<ParticleSystem>().ParticleCount);
        // The ray falls 2.5 from the centre, so it hits only if the radius of 3 was kept.
        Assert.True(Physics.Raycast(new Ray(new(2.5f, 9, 0), Vector3.Down)));
        Assert.True(NavigationSurface.FindPath(Vector3.Zero, new(3, 0, 3), new NavigationPath()));
    }

    [Fact]
    public void AModelBringsItsClipsIntoTheEnginesSpace()
    {
        var model = Gltf.ModelRoot.CreateModel();
        var arm = model.UseScene(0).CreateNode("Hips").CreateNode("Arm");
        var keys = new Dictionary<float, Numerics.Vector3> { [0] = default, [1] = new(2, 4, 0) };
        // At half a second the file's arm is at (1, 2, 0); the import mirrors x, which gives (-1,
        // 2, 0).
        model.CreateAnimation("Wave").CreateTranslationChannel(arm, keys);
        Files["hero.glb"] = [.. model.WriteGLB()];

        var hero = Load<SceneObject>(Open(), "hero").Instantiate();
        hero.RequireComponent<ClipPlayer>().Play("Wave");
        Step(2, 0.25f);
        AssertNear(new(-1, 2, 0), hero.Transform.Require("Hips/Arm").LocalPosition);
    }

    /// <summary>
    /// The cases are a rotation key with three numbers, times that run backwards, and a transition
    /// to a state that is not listed.
    /// </summary>
    [Theory]
    [InlineData("bad.clip.json", "{ 'Tracks': [{ 'Kind': 'Rotation', 'Times': [0], 'Values': [0, 0, 0] }] }")]
    [InlineData("bad.clip.json", "{ 'Tracks': [{ 'Kind': 'Active', 'Times': [1, 0], 'Values': [0, 1] }] }")]
    [InlineData("bad.animator.json", "{ 'States': [{ 'Name': 'Idle', 'Transitions': [{ 'Target': 'Run' }] }] }")]
    public void MalformedFilesAreRefusedByName(string path, string json)
    {
        Write(path, json);
        Assert.Contains(path, Assert.Throws<AssetException>(() => Open().ReferencesOf(path)).Message);
    }
}
