using Velmora.Client.Actors.Base;
using Velmora.Client.Core.Config;
using Velmora.Client.Data;
using Velmora.Client.Data.Actors;
using Velmora.Client.PlayerControl.Local;

namespace Velmora.Client.Actors.Kinds;

/// <summary>What the kinds of actor share in turning a table's row into an actor.</summary>
internal static class ActorRows
{
    public const float UsualHeight = 2.2f;

    private const float NaturalScale = 1000;
    private const uint TextFile = 8;

    /// <summary>Entries of the text file for what is written over heads.</summary>
    public enum HeadText : uint
    {
        NameAndLevel = 1,
        OwnerAndPet = 2,

        /// <summary>Quality n is n entries further on.</summary>
        Qualities = 8,
        CountDown = 19,
        Expired = 20,

        /// <summary>Sign n is n entries further on.</summary>
        General = 21,
    }

    public static string? Text(HeadText entry, uint offset = 0) =>
        DataManager.langDataProvider.GetLangFile(TextFile)?[(uint)entry + offset];

    public static string NameWithLevel(MonsterInfo row) =>
        string.Format(Text(HeadText.NameAndLevel) ?? "{0}", row.Name, row.Level);

    public static float Scale(int thousandths) => thousandths / NaturalScale;

    public static float ScaleOrOne(int thousandths) => thousandths == 0 ? 1 : Scale(thousandths);

    /// <summary>Scales the scene object without touching the scale that the server sets.</summary>
    public static void ApplyRowScale(this CustomActor actor, int thousandths) =>
        actor.TF.LocalScale = Vector3.One * Scale(thousandths);

    /// <returns>Whether models are to go without their effects.</returns>
    public static bool HideParticlesIfAsked(this CustomActor actor)
    {
        if (!SystemDefine.bHideMeshEffect)
            return false;
        foreach (var particles in actor.TF.GetComponentsInChildren<ParticleSystem>())
            particles.SceneObject.SetActive(false);
        return true;
    }

    public static SensorComponent AddSensor(
        this CustomActor actor, float range, Action<CustomActor>? enter, Action<CustomActor>? leave)
    {
        var sensor = actor.SceneObject.AddComponent<SensorComponent>();
        sensor.SetSensorInfo(actor, range);
        sensor.OnActorEnter = other => enter?.Invoke(other);
        sensor.OnActorLeave = other => leave?.Invoke(other);
        return sensor;
    }

    /// <summary>Has the local player walk somewhere as soon as it is free to, asking again for as long as it is held.</summary>
    /// <param name="again">Called when it is still held.</param>
    public static void WalkWhenFree(
        this LocalPlayer player, int sceneId, Vector2 to, float tolerance, LocalPlayer.PathCallBack arrived, Action again) =>
        player.InputWaitAction = () =>
        {
            var result =
                player.PathTo(sceneId, to.X, to.Y, tolerance, arrived, true, true, true, true, false, 0, PathReasonValue.eCommon);
            if (result == PathToResult.eActorLimit)
                again();
            return result == PathToResult.eSucess;
        };
}
