/*
 * Takes attribute packets apart and passes their values to the battle module of the actor they
 * name. OnAttrCmd reads a command and an actor; an actor that holds this module takes HP and the
 * whole ability list through SyncAbilities, while another takes HP alone. Shield packets go
 * straight to the battle module.
 */
using Velmora.Client.Core.Utilities;
using Velmora.Client.World.Packets;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Modules;

/// <summary>The local player's HP and ability values as the server last sent them.</summary>
public sealed class AttrModule : ActorModule
{
    private const byte AbilitySync = 1, ShieldSync = 2;
    /// <summary>
    /// Positions in the list that follows the HP, counted from 0: 9 is the tenth value, present
    /// only if at least 88 bytes, HP included, were sent.
    /// </summary>
    private const int MaxHpAbility = 9, MaxShieldAbility = 87, MaxMagicAbility = 113;

    private long currentHp;
    private List<long> attr = [];

    public static void OnAttrCmd(ByteBuffer buffer)
    {
        byte command = buffer.ReadByte();
        if (buffer.ReadActor() is not { } subject || buffer.UnReadCount() < sizeof(long))
            return;
        var battle = subject.battleModule;
        if (command == ShieldSync)
            battle.SetCurrentHuDun(buffer.ReadLong(), battle.MaxHuDun);
        else if (command == AbilitySync && subject.GetModule(ModuleId.eAttr) is AttrModule own)
            own.SyncAbilities(buffer);
        else if (command == AbilitySync)
            battle.SetCurrentHp(buffer.ReadLong(), battle.MaxHP);
    }

    public static List<long> BufferToList(ByteBuffer buffer)
    {
        List<long> values = [];
        // A tail shorter than 8 bytes stays unread: 20 bytes give two values.
        while (buffer.UnReadCount() >= sizeof(long))
            values.Add(buffer.ReadLong());
        return values;
    }

    public override ModuleId GetModuleId() => ModuleId.eAttr;

    public long GetHp() => currentHp;

    public void SetHp(long hp) => currentHp = hp;

    public void SetAttrList(List<long> list) => attr = list;

    public int GetAbilCount() => attr.Count;

    /// <summary>0 for an ability that the server has not sent.</summary>
    public long GetAbilByIndex(int index) => attr.ElementAtOrDefault(index);

    public long GetPower() => attr.Sum();

    private void SyncAbilities(ByteBuffer buffer)
    {
        SetHp(buffer.ReadLong());
        SetAttrList(BufferToList(buffer));
        var battle = actor.battleModule;
        battle.SetCurrentHp(currentHp, GetAbilByIndex(MaxHpAbility));
        // Only a maximum of 0 is filled in here, with a full shield; once it is set, the shield
        // changes through ShieldSync and not here.
        if (battle.MaxHuDun == 0)
            battle.SetCurrentHuDun(GetAbilByIndex(MaxShieldAbility), GetAbilByIndex(MaxShieldAbility));
        if (battle.MaxMagic == 0)
            battle.SetCurrentMagic(0, (uint)GetAbilByIndex(MaxMagicAbility), 0);
        // Comes last, so that the scripts find the new values in place.
        Util.PCallMethod(ScriptFunctions.OnPlayerSyncAbility);
    }
}
