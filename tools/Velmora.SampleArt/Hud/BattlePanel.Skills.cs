/*
 * Builds the lower right cluster of the battle panel: attack, jump, skill slots, charging powers,
 * mount, target and auto buttons. AddSkills makes all but the auto button, and hands one main node
 * to AddActions and AddSlots. OnArc places the buttons by angle about Hub; slots and powers both
 * come from AddSkillButton, which names children by a suffix. Where two buttons share a spot, one
 * starts hidden. The sprites come from _art, which must be filled first.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Hud;

// The buttons lie on three arcs round the attack button. The client parks a slot that is inactive here until it has a skill.
public sealed partial class BattlePanel
{
    private const float AttackSize = 116, SkillSize = 74, PowerSize = 64, SmallSize = 52;
    /// <summary>
    /// Radii from Hub. With the sizes above, the arcs stay clear of each other: inner skills reach
    /// 128 + 37 = 165, the middle arc's buttons span at most 184 to 248, and the outer ones start
    /// at 292 - 32 = 260.
    /// </summary>
    private const float InnerArc = 128, MiddleArc = 216, OuterArc = 292;

    /// <summary>The slots on the inner arc, and the number of the first that takes their place in a changed shape.</summary>
    private const int InnerSlots = 4, FirstShapeSlot = 7;

    /// <summary>
    /// The centre of the attack button, measured from the panel's lower right corner, so x is
    /// negative.
    /// </summary>
    private static readonly Vector2 Hub = new(-108, 104);

    /// <param name="angle">Degrees anticlockwise from the right.</param>
    private static Place OnArc(float radius, float angle, float size)
    {
        // The anchor is the lower right corner, so half the size is added to x and taken from y to
        // get from the centre to the button's own corner. The attack button, at radius 0 and size
        // 116, gets (-108 + 58, 104 - 58) = (-50, 46).
        var point = Shape.Polar(Hub, radius, angle);
        return Place.At(TextAnchor.LowerRight, size, size, MathF.Round(point.X) + size / 2, MathF.Round(point.Y) - size / 2)
            .Centered();
    }

    private static void AddKey(UINode button, string key) =>
        button.KeyCap("Key", Place.At(TextAnchor.LowerCenter, 22, 22, y: -7), key);

    private void AddAutoButton(UINode panel)
    {
        var button = panel.Image("oImgAutoBg", OnArc(MiddleArc, 102, SmallSize), "medallion").Clickable();
        button.Node("oImgAuto").Emblem(_art["swords"], SmallSize, "Auto");
        button.Node("oImgManual").Hidden().Emblem(_art["halt"], SmallSize, "Stop");
    }

    private void AddSkills(UINode panel)
    {
        var skills = panel.Node("oSkillPanel").With<Canvas>();
        var main = skills.Node("oSkillMain");
        AddActions(main);
        AddSlots(main);
        AddPower(main, "oImgChangeNormal", OnArc(OuterArc, 191, PowerSize), "paw", "Change your shape for a while.");
        AddPower(
            main, "oImgDivineWeapon", OnArc(MiddleArc, 156, PowerSize), "sword", "Draw the divine weapon once it is charged.");
        AddSkillButton(main, "oImgSillSpecial", "Special", OnArc(OuterArc, 177, PowerSize), _art["star"]).Hidden();

        var esoteric = skills.Node("oEsotericismSkill");
        AddSlot(esoteric, 11, OnArc(OuterArc, 149, PowerSize)).Hidden();
        AddSlot(esoteric, 12, OnArc(OuterArc, 135, PowerSize)).Hidden();
        esoteric.Image("oImgTitle", OnArc(OuterArc + 44, 142, 28), _art["story"]).Hidden();

        var mount = OnArc(MiddleArc, 119, SmallSize);
        skills.RoundButton("oImgHorseBg", mount, _art["horse"], "Ride");
        // Same spot and same child name as the ride button above; only the parent tells them
        // apart, and it starts hidden.
        skills.Node("oGrpDoubleRide").Hidden().RoundButton("oImgHorseBg", mount, _art["horse"], "Get off");

        var tooltip = skills.Image("Tooltip", Place.At(TextAnchor.LowerRight, 260, 56, -300, 300), "well").Hidden();
        tooltip.Label("Text", Place.Fill(10, 2, 10, 2), size: 16);
    }

    private void AddActions(UINode main)
    {
        AddKey(main.RoundButton("oImgNormalHit", OnArc(0, 0, AttackSize), _art["sword"]), "1");
        main.RoundButton("oImgSitBg", OnArc(MiddleArc, 136, SmallSize), _art["sit"], "Sit");
        main.RoundButton("oImgNewTabBg", OnArc(MiddleArc, 85, SmallSize), _art["sight"], "Target");
        main.RoundButton("oImgTabBg", OnArc(MiddleArc, 85, SmallSize), _art["sight"], "Target").Hidden();

        // A negative angle puts jump to the lower right of the attack button. The distance of 96
        // exceeds the two half sizes, 58 + 26 = 84, so they do not touch.
        var jump = main.RoundButton("oImgJumpBg", OnArc(96, -38, SmallSize), _art["jump"]);
        AddSweep(jump, "oImgJumplMask", Color.Black.WithAlpha(0.65f));
        AddKey(jump, "J");
    }

    private void AddSlots(UINode main)
    {
        for (int i = 0; i < InnerSlots; i++)
        {
            // For i = 0 to 3 this gives 198, 157, 116 and 75 degrees: slots 1 to 4 with keys 2 to
            // 5, since key 1 is the attack's. Slots 7 to 10 lie hidden on the same spots and get
            // no key cap.
            var place = OnArc(InnerArc, 198 - i * 41, SkillSize);
            AddKey(AddSlot(main, 1 + i, place), $"{2 + i}");
            AddSlot(main, FirstShapeSlot + i, place).Hidden();
        }

        AddKey(AddSlot(main, 5, OnArc(MiddleArc, 194, PowerSize)).Hidden(), "6");
        AddKey(AddSlot(main, 6, OnArc(MiddleArc, 175, PowerSize)).Hidden(), "7");
        AddSlot(main, 13, OnArc(OuterArc, 163, PowerSize)).Hidden();
    }

    private UINode AddSlot(UINode group, int slot, Place place) =>
        AddSkillButton(group, $"oImgSill{slot}", $"{slot}", place, _art["star"]);

    /// <summary>A button that fills with light as it charges, where a skill's empties of shadow.</summary>
    private void AddPower(UINode main, string name, Place place, string emblem, string tip)
    {
        // The Get calls below find children by the names that AddSkillButton makes from this
        // suffix, so both must change together.
        var button = AddSkillButton(main, name, "Normal", place, _art[emblem]).Hidden();
        Place.Fill(PowerSize * 0.19f).ApplyTo(button.Get<UIRect>("oSkillIconNormal"));
        button.Get<Image>("oImgSkillMaskColNormal").Color = Palette.Flame.WithAlpha(0.4f);
        button.Get<Text>("txtCdNormal").FontSize = 17;
        button.Get<Text>("txtTipNormal").Value = tip;
    }

    private UINode AddSkillButton(UINode group, string name, string suffix, Place place, Sprite placeholder)
    {
        // Children are added from back to front: the icon, the shades and the ring, then the
        // padlock, and the countdown over them.
        var button = group.Image(name, place, "medallion").Hittable();
        var icon = button.Image($"oSkillIcon{suffix}", Place.Fill(4), placeholder);
        button.With<Button>(press => press.TargetGraphic = icon.Get<Image>());
        button.Image($"oImgSkillMask{suffix}", Place.Fill(4), "circle", Color.Black.WithAlpha(0.25f)).Hidden();
        AddSweep(button, $"oImgSkillMaskCol{suffix}", Color.Black.WithAlpha(0.6f));
        button.Image("oSkillCircle", Place.Fill(), "ring", Palette.Gold);

        var padlock = button.Image($"oLock{suffix}", Place.Fill(4), "circle", Color.Black.WithAlpha(0.55f)).Hidden();
        padlock.Image("Icon", Place.At(TextAnchor.UpperCenter, 22, 22, y: -1), _art["lock"]);
        padlock.Caption("txtOpen", Place.Bottom(18, 4), size: 13);
        button.Caption($"txtCd{suffix}", Place.Fill(), size: 26, color: Color.White);
        button.Label($"txtTip{suffix}", Place.Fill()).Hidden();
        return button;
    }

    /// <summary>
    /// With a fill amount of 0 the sweep shows nothing until that amount is raised.
    /// </summary>
    private static void AddSweep(UINode button, string name, Color color) => button.Image(name, Place.Fill(4), "circle", color)
        .With<Image>(
            image => (image.Type, image.FillMethod, image.FillAmount) = (ImageType.Filled, FillMethod.CounterClockwise, 0));
}
