/*
 * Keeps what is written and drawn above a player's head: name, family, celebrity rank, title,
 * icons, anger and military name. Setters store the value first and then pass it to headTitleComp,
 * which may be null, so the fields hold the state even when nothing can be drawn. Changes to
 * family or celebrity go through UpdataPlayerExtNameInfo, which builds both texts anew and hands
 * them to the three-argument SetName. OnUpdate drives UpdateFirstDamageMark, which shares the side
 * picture with ChangeHeadImage.
 */
using Velmora.Client.Actors.Manager;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Data;
using Velmora.Client.Scripting.Calls;

namespace Velmora.Client.Actors.Players;

public partial class Player
{
    private const float FirstDamageCheckInterval = 1f;

    /// <summary>The name as the server sent it, with its "[server]" prefix.</summary>
    public string realName = "";

    public string familyName = "";
    public string familyPosName = "";
    public byte playerFamilyPos = 1;
    public ushort playerCeleBrity;
    public uint nEvil;
    public sbyte anger = -1;
    public string sMilitaryName = "";

    /// <summary>The rank icon.</summary>
    public uint touxianId;

    /// <summary>The title effect.</summary>
    public uint titleId;

    /// <summary>The picture beside the title; 0 leaves its place to the mark of who owns a drop.</summary>
    public uint showHeadImgVal;

    private float lastCheckFirstDamageTime;

    /// <summary>
    /// Takes the name with its prefix. What is shown is cut after the first ']': "[s1]Ann" becomes
    /// "Ann", and a name without one stays whole, because IndexOf gives -1 and the cut starts at 0.
    /// In world mode the name is shown as it came.
    /// </summary>
    public override void SetName(string? name)
    {
        realName = name ?? "";
        UpdateNameByIsWorldStatusChange(ActorMgr.bIsWorld);
    }

    /// <summary>The prefix shows only where players of several servers meet.</summary>
    public void UpdateNameByIsWorldStatusChange(bool bIsWorld) =>
        SetName(bIsWorld ? realName : realName[(realName.IndexOf(']') + 1)..], title, null);

    public string GetRealName() => realName;

    public string GetFamilyName() => familyName;

    public byte GetFamilyPos() => playerFamilyPos;

    /// <summary>
    /// A position name that was set wins. Without one the name is looked up from the position, and
    /// position 0 gives an empty string.
    /// </summary>
    public string GetFamilyPosName() =>
        familyPosName.Length == 0 && playerFamilyPos != 0 ? Util.GetFamilyPosName(playerFamilyPos) : familyPosName;

    public ushort GetPlayerCeleBrity() => playerCeleBrity;

    public void SetFamilyName(string name)
    {
        familyName = name;
        UpdataPlayerExtNameInfo();
    }

    public void SetFamilyPosName(string name)
    {
        familyPosName = name;
        UpdataPlayerExtNameInfo();
    }

    public void SetFamilyPos(byte position)
    {
        playerFamilyPos = position;
        UpdataPlayerExtNameInfo();
    }

    public void UpdataFamilyInfo() => UpdataPlayerExtNameInfo();

    public void SetEvil(uint nEvil)
    {
        this.nEvil = nEvil;
        SetNameColor(Util.PCallMethod(ScriptFunctions.GetEvilColor, nEvil)?.ToString() ?? "");
    }

    public void SetCeleBrity(ushort rank)
    {
        playerCeleBrity = rank;
        // Lua counts from 1, so [1] and [2] are the first two entries. The table is released
        // before the next script call, and the gradient stays as it was unless both are strings.
        using (var colors = Util.PCallMethod(ScriptFunctions.GetCelebrityColors, rank) as LuaTable)
        {
            if (colors?[1] is string top && colors[2] is string bottom)
                headTitleComp?.SetGradientColor(top, bottom);
        }

        UpdataPlayerExtNameInfo();
    }

    public void SetTitleId(uint title)
    {
        if (titleId == title)
            return;

        titleId = title;
        headTitleComp?.SetTitleEffect(title);
    }

    public void SetTouxianId(uint id)
    {
        touxianId = id;
        UpdateTouxianInfo();
    }

    public void UpdateTouxianInfo()
    {
        if (touxianId != 0)
            headTitleComp?.SetTouxianIconId(touxianId);
    }

    public void ChangeHeadImage(uint value)
    {
        showHeadImgVal = value;
        if (value == 0)
            HideOtherImage();
        else
            ShowOtherImage($"{value}");
    }

    public void ShowOtherImage(string name) => headTitleComp?.ShowOtherImage(name);

    public void HideOtherImage() => headTitleComp?.HideOtherImg();

    public void SetAnger(sbyte anger)
    {
        this.anger = anger;
        headTitleComp?.ShowAnger(anger);
    }

    public void SetMilitaryNameId(ushort id) => SetMilitaryName(DataManager.militaryDataProvide.GetMilitaryInfo(id)?.sName ?? "");

    public void SetMilitaryName(string name)
    {
        sMilitaryName = name;
        headTitleComp?.ShowMilitaryName(name);
    }

    private void UpdataPlayerExtNameInfo()
    {
        string? celebrity = playerCeleBrity == 0
            ? null
            : Util.PCallMethod(ScriptFunctions.GetCeleBrityTitle, playerCeleBrity)?.ToString();
        // Family id 0 sends null for the family, whatever familyName still holds.
        string? family = playerFamilyId == 0 ? null : $"{familyName}·{GetFamilyPosName()}";
        SetName(ActorMgr.bIsWorld ? realName : actorName, family, celebrity);
    }

    private void UpdateFirstDamageMark(float time)
    {
        // A picture of the player's own has precedence. Otherwise the mark is renewed about once a
        // second: a check at 10 sets the limit to 11, and only a later time passes.
        if (showHeadImgVal != 0 || headTitleComp is null || time <= lastCheckFirstDamageTime)
            return;

        lastCheckFirstDamageTime = time + FirstDamageCheckInterval;
        if (logicMgr.CheckActorFirstDamageInfo(this))
            ShowOtherImage("dropOwner");
        else
            HideOtherImage();
    }
}
