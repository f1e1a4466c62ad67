/*
 * Keeps a pet's model and head name in step with the values reported for it. Init takes the
 * monster row, starts the pet hidden and shows the row's own name; after that UpdatePetDesc hands
 * each value to its setter, narrowed to the width of the field. Once the owner's id is set,
 * RefreshHeaderName puts the names of owner and pet together.
 */
using Velmora.Client.Actors.Manager;

namespace Velmora.Client.Actors.Kinds;

/// <summary>A pet, named after its owner once that is known.</summary>
public sealed class Pet : Follower
{
    private ushort petBodyId;
    private ushort petQuaValue;

    public new enum DescType
    {
        eOwnerGlobalId = 1,
        eShowBodyId,
        eQuaValue,
        eSkillEffect,
    }

    /// <summary>Kept for the server; nothing shows it.</summary>
    public byte petSkillEffect { get; private set; }

    public override bool Init(ActorType actorType, uint globalId, ushort configId, byte configType)
    {
        if (!TakeRow(configId) || !base.Init(actorType, globalId, configId, configType))
            return false;
        // The starting point for SetPetBodyId, which ignores a report of the model that the row
        // already names.
        petBodyId = monsterInfo.ModelId;
        StartHidden();
        SetName(monsterInfo.Name);
        SetHeaderName(NameWithLevel, null, null);
        SetLevel(monsterInfo.Level);
        return true;
    }

    public override string GetHeadIconPath(ref string? headIconName) => BattleIcon(out headIconName);

    public override void SetOwnerGlobalId(uint id)
    {
        base.SetOwnerGlobalId(id);
        RefreshHeaderName();
    }

    public void RefreshHeaderName()
    {
        // While the owner is not among the actors, or the text is missing, the header keeps the
        // name it had.
        if (ActorMgr.GetActor(ownGlobalId) is { } owner && ActorRows.Text(ActorRows.HeadText.OwnerAndPet) is { } format)
            SetHeaderName(string.Format(format, owner.actorName, monsterInfo.Name), null, null);
    }

    public void UpdatePetDesc(DescType descType, uint value)
    {
        switch (descType)
        {
            case DescType.eOwnerGlobalId: SetOwnerGlobalId(value); break;
            case DescType.eShowBodyId: SetPetBodyId((ushort)value); break;
            case DescType.eQuaValue: SetPetQuaValue((ushort)value); break;
            case DescType.eSkillEffect: SetPetSkillEffect((byte)value); break;
        }
    }

    public void SetPetBodyId(ushort id)
    {
        // Zero never replaces the model. With body 300, values 0 and 300 do nothing, while 301 is
        // stored and loaded.
        if (id != 0 && id != petBodyId)
            setModelId(petBodyId = id, false);
    }

    public void SetPetQuaValue(ushort value)
    {
        if (value == petQuaValue)
            return;
        petQuaValue = value;
        RefreshHeaderName();
    }

    public void SetPetSkillEffect(byte value) => petSkillEffect = value;
}
