namespace Velmora.SampleArt.Characters.Rigging;

/// <summary>The joints of figures and beasts. A beast's arms are its forelegs; a figure's tail is its loose hair.</summary>
public enum Joint
{
    /// <summary>On the ground under the body, which it moves and topples as a whole.</summary>
    Root,
    Hips,
    Chest,
    Head,
    Tail,
    ArmL,
    ArmR,
    ForearmL,
    ForearmR,
    HandL,
    HandR,
    ThighL,
    ThighR,
    ShinL,
    ShinR,
}

/// <summary>The value is the sign of x on that side.</summary>
public enum Side
{
    Left = -1,
    Right = 1,
}

public static class Joints
{
    public static readonly Side[] Sides = [Side.Left, Side.Right];

    /// <summary>Of a pair, given by its left joint, the one on a side.</summary>
    public static Joint On(this Joint left, Side side) => side == Side.Left ? left : left + 1;

    /// <summary>"hips", "hand_r" and so on.</summary>
    public static string NodeName(this Joint joint) =>
        (joint < Joint.ArmL ? $"{joint}" : $"{joint}".Insert($"{joint}".Length - 1, "_")).ToLowerInvariant();
}
