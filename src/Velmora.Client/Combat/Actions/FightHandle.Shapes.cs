using Velmora.Client.Actors.Base;
using Velmora.Client.Combat.Tables;
using Velmora.Client.Core.Facade;
using Velmora.Client.Fx.Shaders;

namespace Velmora.Client.Combat.Actions;

public static partial class FightHandle
{
    private const int WarningLayer = 8;
    private const float WarningLift = 0.05f;

    /// <summary>More hidden warnings than this are destroyed; a crowded fight shows about a dozen at once.</summary>
    private const int MostParkedWarnings = 32;

    private static readonly Color WarningColor = new(1, 0, 0, 0.5f);

    /// <summary>
    /// The shapes already built, by kind and size. A circle of the whirlwind's is some 400 KB to build, and many actors
    /// cast at once; the sizes come from the skill tables, so there are only a few of them.
    /// </summary>
    private static readonly Dictionary<(SkillActionType Kind, float A, float B), Mesh> WarningShapes = [];

    /// <summary>Warnings that have gone, hidden where they were, to be shown again by later casts.</summary>
    private static readonly Stack<SceneObject> ParkedWarnings = [];

    private static readonly Action<SceneObject> ParkWarning = warning =>
    {
        if (ParkedWarnings.Count < MostParkedWarnings)
        {
            warning.SetActive(false);
            ParkedWarnings.Push(warning);
        }
        else
        {
            warning.Destroy();
        }
    };

    private static Material? _warningMaterial;

    private static void TakeWarnRect(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor, CustomActor target) =>
        Warn(WarningShape(SkillActionType.WarnRect, point.Float(7) / 2, point.Float(6) / 2), point.Float(5), point, cast,
            sponsor, target);

    private static void TakeWarnCircle(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor, CustomActor target) =>
        Warn(WarningShape(SkillActionType.WarnCircle, point.Float(5), 0), yaw: null, point, cast, sponsor, target);

    private static void TakeWarnFan(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor, CustomActor target) =>
        Warn(WarningShape(SkillActionType.WarnFan, point.Float(6), point.Float(7)), point.Float(5), point, cast, sponsor,
            target);

    /// <summary>A shape shared by every warning of that kind and size; it is kept for as long as the client runs.</summary>
    internal static Mesh WarningShape(SkillActionType kind, float a, float b)
    {
        if (WarningShapes.TryGetValue((kind, a, b), out var kept) && !kept.IsDestroyed)
            return kept;
        return WarningShapes[(kind, a, b)] = kind switch
        {
            SkillActionType.WarnRect => WarningMesh.CreateMeshRect(a, b),
            SkillActionType.WarnCircle => WarningMesh.CreateMeshCircle(a),
            SkillActionType.WarnFan => WarningMesh.CreateMeshFan(a, b),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a warning."),
        };
    }

    private static void Warn(
        Mesh mesh, float? yaw, SkillTimePoint point, SkillShareContext cast, CustomActor sponsor, CustomActor target)
    {
        var (origin, dir) = point.Int(2) == 1 ? (target.GetPositon(), target.GetForward()) : (cast.StartPos, cast.StartDir);
        if (_warningMaterial is not { IsDestroyed: false })
            _warningMaterial = new Material(FindShader(ShaderManager.ShaderUnlitTransparent)) { Color = WarningColor };

        var warning = TakeWarning();
        var renderer = warning.RequireComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, _warningMaterial);
        warning.Transform.Position =
            origin + Quaternion.LookRotation(dir) * new Vector3(point.Float(3), WarningLift, point.Float(4));
        warning.Transform.Rotation = yaw is { } degrees
            ? Quaternion.LookRotation(Quaternion.AngleAxis(degrees, Vector3.Up) * dir)
            : Quaternion.Identity;
        sponsor.AddDelayRelease(warning, point.Float(1), ParkWarning);
    }

    /// <summary>A parked warning, or a new one; those that a change of scene took with it are passed over.</summary>
    private static SceneObject TakeWarning()
    {
        while (ParkedWarnings.TryPop(out var parked))
        {
            if (parked.IsAlive())
            {
                parked.SetActive(true);
                return parked;
            }
        }

        var warning = new SceneObject("skill_warn") { Layer = WarningLayer };
        warning.AddComponent<MeshRenderer>();
        return warning;
    }

    private static void TakeModelGhost(SkillTimePoint point, CustomActor sponsor)
    {
        if (sponsor.model is not { IsDestroyed: false } model)
            return;
        var combined = model.Transform.Find("combined");
        if ((combined ?? model.Transform.Find("body"))?.GetComponent<SkinnedRenderer>() is not { SharedMaterial: { } skin } body)
            return;

        string shader = combined != null ? "Velmora/CharacterCombineTransparent" : "Velmora/CharacterTransparent";
        var ghost = model.AddComponent<SkillModelGhost>();
        ghost.mesh = [body];
        ghost.material = new Material(skin) { Shader = FindShader(shader) };
        ghost.duration = point.Float(1);
        ghost.delta = point.Float(2);
        ghost.disappearTime = point.Value(3)?.n.f ?? ghost.disappearTime;
    }

    private static Shader? FindShader(string name) =>
        AppFacade.Instance.RequireManager<ShaderManager>(ManagerName.Shader).FindShader(name);
}
