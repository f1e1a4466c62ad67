/*
 * Generates every numbered level as a row of towers, from the hero's home on the left to a boss or
 * captive on the right. Level resets the hero's power, then Garrison passes each tower's plan
 * letter by letter to Occupy, which sizes the occupant from the current power and returns the
 * power after it. Towers and letters must thus be handled in plan order, since each step builds on
 * the last. Floor, Roof and Colours draw the buildings through TowerCast, which shares the meshes.
 */
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using tiny_minigame06;

namespace Velmora.SampleArt.MiniGames.HeroTower;

/// <summary>The hero tower's levels. Powers are worked out along one winning order, and the floors are then shuffled.</summary>
public sealed class TowerLevels : IArtModule
{
    public const float Spacing = 14;
    private const float Width = 9;
    private const float Storey = GameData.TOUER_OFFSET_V;

    /// <summary>A word is a tower and a letter a floor: enemy, Enemy of two lives, sword, x shield, trap, Boss.</summary>
    private static readonly string[] Layouts = ["esxe B", "ete", "see xtE", "eex tse B", "sEe ete xee"];

    private TowerCast _cast = null!;
    /// <summary>
    /// The hero's power at this point of the winning order; it sizes the next occupant.
    /// </summary>
    private int _power;
    /// <summary>
    /// Not reset between levels, so the enemy types keep rotating; adding a guard to one layout
    /// shifts the types in later levels.
    /// </summary>
    private int _guards;

    public void Build(ArtPack pack)
    {
        _cast = pack.Require<TowerCast>();
        for (int number = 1; number <= Client.MiniGames.Kit.NumberedStage.LevelCount; number++)
            StageParts.SaveLevel(pack, TowerCast.Folder, Level(number));
    }

    /// <summary>
    /// Slot 1 takes the hero, slot 2 a floor's occupant and slot 0 the boss. Their height of 0.3 is
    /// the top of the slab that Floor draws.
    /// </summary>
    private static SceneObject[] Slots(SceneObject floor) =>
        [.. ((float[])[-3, -1.4f, 1.2f, 3]).Select((x, i) => floor.Child($"Slot{i}", new(x, 0.3f, 0)).With<Slot>())];

    private SceneObject Level(int number)
    {
        var level = SceneObject.CreateTemplate($"Level{number}");
        // Layouts repeat with a higher starting power: level 6 uses the first one again, but
        // starts at 15 instead of 10.
        string[] towers = Layouts[(number - 1) % Layouts.Length].Split(' ');
        _power = 9 + number;

        var home = level.Child("Tower0");
        _cast.Hero(Slots(Floor(home, 0, ours: true))[1].Child("Player"), _power);
        Roof(home, 1, ours: true);
        // Level 1 runs "esxe B" from 10: a guard of 9 makes 19, the sword 24, the shield 48, a
        // guard of 43 makes 91, and the boss gets 81.
        for (int i = 1; i <= towers.Length; i++)
        {
            var tower = level.Child($"Tower{i}", new(i * Spacing, 0, 0));
            // The boss's offset of -0.3 cancels the slot's height, setting him at the tower's
            // base. His defeat isn't added to the power, so he belongs at the end of a layout.
            if (towers[i - 1] == "B")
                _cast.Boss(Slots(tower.Child("Floor").With<Floor>())[0].Child("Boss", new(-2, -0.3f, 0)), _power * 9 / 10);
            else
                Garrison(tower, towers[i - 1], number);
        }

        // Ruins follow a boss; otherwise even levels end with the captive. Level 2 has her at x =
        // 20.5, level 3 has neither.
        if (towers[^1] == "B")
            AddRuins(level, towers.Length);
        else if (number % 2 == 0)
            _cast.Captive(level.Child("Girl", new(towers.Length * Spacing + 6.5f, 0, 0)));
        return level.With<GameLevel>();
    }

    private void Garrison(SceneObject tower, string plan, int number)
    {
        // The array matters: a lazy sequence would create the floors anew each time it was read.
        var floors = plan.Select((_, height) => Floor(tower, height, ours: false)).ToArray();
        // Seeding with the level number gives the same shuffle on every build. Level 1 keeps its
        // floors in winning order, from the bottom up.
        if (number > 1)
            new Random(number).Shuffle(floors);
        // After the shuffle this is the floor of the plan's first letter, at whatever height it
        // stands.
        floors[0].RequireComponent<Floor>().spawnReward = number % 3 == 0;
        // Letters keep the winning order while the floors are shuffled, so the sums hold although
        // the player has to find that order.
        foreach (var (kind, floor) in plan.Zip(floors))
            _power = Occupy(Slots(floor)[2], kind);
        Roof(tower, plan.Length, ours: false);
        tower.Child("after");
    }

    /// <summary>Returns the hero's power after he has dealt with the occupant.</summary>
    private int Occupy(SceneObject slot, char kind)
    {
        switch (kind)
        {
            case 's':
                _cast.Sword(slot.Child("Sword"), 5);
                return _power + 5;
            case 'x':
                _cast.Shield(slot.Child("Shield"), 2);
                return _power * 2;
            case 't':
                _cast.Trap(slot.Child(_power % 2 == 0 ? "TrapSaw" : "Trap"), _power / 2);
                // Subtracting the rounded half keeps the odd point: from 15 the trap takes 7 and
                // leaves 8.
                return _power - _power / 2;
            default:
                var types = Enum.GetValues<EnemyType>();
                // Nine tenths, rounded down, stays below the hero's power, so he can win: at 19
                // the guard has 17 and the hero leaves with 36. A guard of two lives still counts
                // once. Any letter without a case of its own also lands here.
                _cast.Guard(slot.Child("Enemy"), _power * 9 / 10, types[_guards++ % types.Length], hp: kind == 'E' ? 2 : 1);
                return _power + _power * 9 / 10;
        }
    }

    /// <summary>
    /// The node's origin is the storey's bottom, so the room, pillars and borders are raised by
    /// half a storey to centre them.
    /// </summary>
    private SceneObject Floor(SceneObject tower, int height, bool ours)
    {
        var floor = tower.Child($"Floor{height}", new(0, height * Storey, 0))
            .With<BoxCollider>(box => (box.Center, box.Size) = (new(0, Storey / 2, 2.5f), new(Width, Storey, 0.5f)));
        floor.Tag = GameData.FLOOR_LAYER;
        var room = Wall(floor.Child("Room", new(0, Storey / 2, 1.2f)));
        Colours(room, "Room", ours, (mesh, color) => mesh
            .Box(Vector3.Zero, new(Width, Storey, 0.2f), color.Lighter(0.8f))
            .Box(new(0, 0.15f - Storey / 2, -0.4f), new(Width + 0.8f, 0.3f, 0.4f), Palette.DarkWood));
        foreach (float side in (float[])[-1, 1])
        {
            _cast.Shape(Wall(floor.Child("Pillar", new(side * Width / 2, Storey / 2, 0.9f))), "Pillar",
                mesh => mesh.Box(Vector3.Zero, new(0.5f, Storey, 0.3f), Palette.Wood));
        }

        foreach (var (name, color) in ((string, Color)[])[("border_blue", Palette.Energy), ("border_green", Palette.Venom)])
        {
            _cast.Shape(floor.Child(name, new(0, Storey / 2, 0.4f)), name, mesh =>
            {
                foreach (float side in (float[])[-1, 1])
                {
                    mesh.Box(new(side * (Width / 2 - 0.4f), 0, 0), new(0.25f, Storey - 0.5f, 0.1f), color)
                        .Box(new(0, side * (Storey / 2 - 0.35f), 0), new(Width - 0.6f, 0.25f, 0.1f), color);
                }
            });
        }

        return floor.With<Floor>();
    }

    /// <summary>
    /// The height is a count of floors, which puts the summit right on top of the last one.
    /// </summary>
    private void Roof(SceneObject tower, int height, bool ours) => Colours(
        Wall(tower.Child("Summit", new(0, height * Storey, 0)).With<Floor>().Child("Roof", new(0, 0, 1))), "Roof", ours,
        (mesh, color) => mesh.TaperedBox(Vector3.Zero, new(Width + 3, 1), new(Width - 3, 1), 1.4f, color)
            .Box(new(0, 1.5f, 0), new(Width - 2, 0.25f, 1), Palette.Gold));

    /// <summary>"after" is the look that a part starts with, and "before" the one that it takes when the hero owns it.</summary>
    private void Colours(SceneObject part, string name, bool ours, Action<MeshBuilder, Color> draw)
    {
        // An enemy part gets a red "after" and a blue "before"; on the hero's own tower both are
        // blue and share one mesh.
        foreach (var (look, blue) in ((string, bool)[])[("after", ours), ("before", true)])
        {
            _cast.Shape(part.Child(look), name + (blue ? "Blue" : "Red"),
                mesh => draw(mesh, blue ? Palette.Indigo : Palette.Lacquer));
        }
    }

    /// <summary>
    /// Ruins continue the towers' spacing: after level 1's two towers they stand at x = 42, 56 and
    /// 70, each a stack of six separate blocks.
    /// </summary>
    private void AddRuins(SceneObject level, int lastTower)
    {
        for (int i = 1; i <= 3; i++)
        {
            var ruin = level.Child($"BreakableTower{i}", new((lastTower + i) * Spacing, 0, 1));
            for (int row = 0; row < 6; row++)
            {
                _cast.Shape(Wall(ruin.Child("Block", new(0, 1 + row * 2, 0))), "Block", mesh => mesh
                    .Box(Vector3.Zero, new(3, 1.85f, 1.8f), Palette.Stone)
                    .Box(new(0, -0.9f, 0), new(3.2f, 0.2f, 2), Palette.Rock));
            }
        }
    }

    /// <summary>
    /// The box is a small cube whatever the size of the drawn part, and the kinematic body keeps
    /// the part from falling.
    /// </summary>
    private static SceneObject Wall(SceneObject node) => node
        .With<BoxCollider>(box => box.Size = Vector3.One * 0.3f).With<RigidBody>(body => body.IsKinematic = true).With<Wall>();
}
