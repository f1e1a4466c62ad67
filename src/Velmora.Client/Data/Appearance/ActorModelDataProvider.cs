namespace Velmora.Client.Data.Appearance;

/// <summary>The skeletons of player characters and the bones that their gear hangs on.</summary>
public sealed class ActorModelDataProvider : IBaseProvider
{
    private readonly DictionaryContainer<ActorModelData> _models = new();

    public void Load()
    {
        foreach (var model in DataManager.ReadRecords<ActorModelData>("configs/player/actor_model.csv"))
        {
            model.weapon_0_attach = NamedBones(model.WeaponIdle0, model.Weapon0);
            model.weapon_1_attach = NamedBones(model.WeaponIdle1, model.Weapon1);
            _models.Set(model.Id, model);
        }
    }

    public ActorModelData? GetActorModelInfo(uint actorId) => _models.Get(actorId);

    private static List<string> NamedBones(params string[] bones) => [.. bones.Where(bone => bone.Length > 0)];
}
