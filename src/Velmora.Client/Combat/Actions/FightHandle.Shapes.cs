namespace Velmora.Client;

public static partial class FightHandle
{
    private const int WarningLayer = 8;
    private const float WarningLift = 0.05f;

    private static readonly Color WarningColor = new(1, 0, 0, 0.5f);

    private static void TakeWarnRect(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor, CustomActor target) =>
        Warn(WarningMesh.CreateMeshRect(point.Float(7) / 2, point.Float(6) / 2), point.Float(5), point, cast, sponsor, target);

    private static void TakeWarnCircle(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor, CustomActor target) =>
        Warn(WarningMesh.CreateMeshCircle(point.Float(5)), yaw: null, point, cast, sponsor, target);

    private static void TakeWarnFan(SkillTimePoint point, SkillShareContext cast, CustomActor sponsor, CustomActor target) =>
        Warn(WarningMesh.CreateMeshFan(point.Float(6), point.Float(7)), point.Float(5), point, cast, sponsor, target);

    private static void Warn(
        Mesh mesh, float? yaw, SkillTimePoint point, SkillShareContext cast, CustomActor sponsor, CustomActor target)
    {
        var (origin, dir) = point.Int(2) == 1 ? (target.GetPositon(), target.GetForward()) : (cast.StartPos, cast.StartDir);
        var material = new Material(FindShader(ShaderManager.ShaderUnlitTransparent)) { Color = WarningColor };
        var warning = OwnedMesh.Create("skill_warn", WarningLayer, mesh, material);
        warning.Transform.Position =
            origin + Quaternion.LookRotation(dir) * new Vector3(point.Float(3), WarningLift, point.Float(4));
        if (yaw is { } degrees)
            warning.Transform.Rotation = Quaternion.LookRotation(Quaternion.AngleAxis(degrees, Vector3.Up) * dir);
        sponsor.AddDelayDestroy(warning.SceneObject, point.Float(1));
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
