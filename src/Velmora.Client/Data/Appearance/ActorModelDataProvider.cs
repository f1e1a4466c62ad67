namespace Velmora.Client.Data.Appearance;

/// <summary>The skeletons of player characters and the bones that their gear hangs on.</summary>
public sealed class ActorModelDataProvider : IBaseProvider
{
    /// <summary>Also where the content check finds the ids of the models put together from parts.</summary>
    public const string Table = "configs/player/actor_model.csv";

    private readonly DictionaryContainer<ActorModelData> _models = new();

    /// <summary>An edition's bundle is a pattern that the edition fills in, and so is not checked.</summary>
    public IEnumerable<TableReference> References => [TableReference.Bundle(Table, nameof(ActorModelData.AssetBundleName))];

    public void Load()
    {
        foreach (var model in DataManager.ReadRecords<ActorModelData>(Table))
        {
            model.weapon_0_attach = NamedBones(model.WeaponIdle0, model.Weapon0);
            model.weapon_1_attach = NamedBones(model.WeaponIdle1, model.Weapon1);
            _models.Set(model.Id, model);
        }
    }

    public ActorModelData? GetActorModelInfo(uint actorId) => _models.Get(actorId);

    private static List<string> NamedBones(params string[] bones) => [.. bones.Where(bone => bone.Length > 0)];
}
