/*
 * Makes a puzzle in which strokes are inked to form Chinese characters: the stroke pictures, one
 * stage and a board for each numbered level. Build paints each entry of Strokes as a sprite named
 * by its letter, and that letter is the key for all that follows: Boards picks the strokes of a
 * level, Words spells characters with them, and Board looks the sprites up by it. Stage lays out
 * the screen around the board and adds its dialogues and sounds through StageParts. The pictures
 * must be packed before any board is made, since each board draws from that atlas.
 */
using Velmora.Client.MiniGames.Kit;
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using tiny_minigame05;

namespace Velmora.SampleArt.MiniGames.StrokePuzzle;

/// <summary>The stroke puzzle: its stage, and levels cut from the strokes of one character.</summary>
public sealed class StrokeArt : IArtModule
{
    private const string Folder = "Games/Strokes";
    /// <summary>
    /// The points in Strokes are pixels in a square of this side, with y counted from the foot: T
    /// lies at about 147 and B at about 55. Changing the size alone does not scale them.
    /// </summary>
    private const int PictureSize = 200;

    /// <summary>Named by their initials: top, middle, bottom, left, right, centre, and the stem up and down.</summary>
    private static readonly (char Name, Vector2 From, Vector2 To)[] Strokes =
    [
        ('L', new(42, 146), new(44, 54)), ('R', new(158, 148), new(156, 54)), ('T', new(42, 146), new(158, 148)),
        ('M', new(44, 100), new(156, 102)), ('B', new(44, 54), new(156, 56)), ('C', new(100, 146), new(100, 56)),
        ('U', new(100, 188), new(100, 160)), ('D', new(100, 42), new(100, 12)),
    ];

    /// <summary>
    /// Levels take these in turn, so level 5 has the strokes of level 1 again. Each letter must
    /// name an entry of Strokes, or the sprite lookup in Board has nothing to find.
    /// </summary>
    private static readonly string[] Boards = ["LRTMBCUD", "LRTMBC", "LRTMBCU", "LRTMBCD"];

    /// <summary>
    /// Ways holds the spellings of a word, parted by spaces, one letter to a stroke. No spelling
    /// occurs twice, so a set of strokes stands for one word at most; keep that when adding words.
    /// The letters keep the order L R T M B C U D, as nothing later sorts them.
    /// </summary>
    private static readonly (string Word, string Pinyin, string Ways)[] Words =
    [
        ("一", "yī", "T M B"), ("二", "èr", "TB TM MB"), ("三", "sān", "TMB"), ("十", "shí", "MC MCUD"), ("口", "kǒu", "LRTB"),
        ("日", "rì", "LRTMB"), ("田", "tián", "LRTMBC"), ("工", "gōng", "TBC"), ("王", "wáng", "TMBC"), ("土", "tǔ", "MBC TBCU"),
        ("干", "gān", "TMC TMCD"), ("山", "shān", "LRBC LRBCU"), ("由", "yóu", "LRTMBCU"), ("甲", "jiǎ", "LRTMBCD"),
        ("申", "shēn", "LRTMBCUD"), ("中", "zhōng", "LRTBCUD"), ("丰", "fēng", "TMBCUD"),
    ];

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        // Each stroke is painted at its place in a full-size picture, so laying the pictures over
        // one another puts the character together without any offsets. White lets Board tint the
        // same sprite as a blank or an inked stroke.
        var pictures = Atlas.Pack([.. Strokes.Select(stroke => new Painter(PictureSize, PictureSize)
            .Fill(Shape.Line(15, stroke.From, stroke.To), Color.White).ToSprite($"{stroke.Name}"))]);
        pack.Save($"{Folder}/Pieces/Pieces", pictures);
        pack.Save($"{Folder}/Stage/StrokeStage", Stage(pack, skin));
        for (var number = 1; number <= NumberedStage.LevelCount; number++)
            StageParts.SaveLevel(pack, Folder, Board(skin, pictures, number));
    }

    private static SceneObject Board(UISkin skin, SpriteAtlas pictures, int number)
    {
        var board = skin.Template($"Level{number}");
        // Level numbers start at 1, hence the subtraction before the remainder.
        var pieces = Boards[(number - 1) % Boards.Length];
        var names = pieces.Select(piece => $"{piece}").ToArray();
        // ToArray runs the query here, which adds each blank stroke before the Inks node; left
        // lazy, it would add them later. Since each picture fills the whole board and overlaps the
        // rest, the click mask is what lets a tap reach the stroke under it instead of the topmost
        // picture.
        var blank = names.Select(name =>
            board.Image(name, Place.Fill(), pictures[name], Palette.Sand).Hittable().With<AlphaButtonClickMask>()).ToArray();

        // The inked strokes are drawn after every blank one, so that a stroke switched on stays whole where it crosses one
        // that is not.
        var inks = board.Node("Inks", Place.Fill());
        // Inks and blanks both follow the order of names, so the index pairs each ink with the
        // blank of the same letter, whose toggle then shows or hides it.
        foreach (var (index, name) in names.Index())
        {
            var ink = inks.Image($"Ink{name}", Place.Fill(), pictures[name], Palette.Ink);
            blank[index].With<Toggle>(toggle => toggle.CheckMark = ink.Get<Image>());
        }

        // Keeps the spellings that this board's strokes can form and writes them with commas. On
        // "LRTMBC" the word 十 keeps "MC" as "M,C" and loses "MCUD", while 申 is left with none and
        // is dropped below.
        var words = Words.Select(entry => new Word
        {
            word = entry.Word,
            pinyin = entry.Pinyin,
            strokes = [.. entry.Ways.Split(' ').Where(way => way.All(pieces.Contains))
                .Select(way => string.Join(',', way.ToArray()))],
        });
        // Whole-number division raises the count by one every six levels: 5 for levels 1 to 6, 6
        // for levels 7 to 12. The smallest board, "LRTMBC", offers 12 words to fill it from.
        return board.With<Level>(level =>
            (level.count, level.words) = (5 + (number - 1) / 6, [.. words.Where(word => word.strokes.Length > 0)])).SceneObject;
    }

    private static SceneObject Stage(ArtPack pack, UISkin skin)
    {
        var screen = skin.Template("StrokeStage");
        screen.Image("Backdrop", Place.Fill(), "white", Palette.Tile.Darker()).Hittable();
        screen.Label("TitleText", Place.Top(50, -20), "", 36, Palette.Gold);
        screen.Row("AnswerContainer", Place.Top(76, -84), 12);
        screen.Image("Answer", Place.Center(76, 76), "plate", Palette.Paper).Hidden()
            .Label("Text", Place.Fill(), "", 48, Palette.Ink);
        // The same margin on each side leaves a square of 428, the shape of the stroke pictures,
        // so a board that fills it is not stretched out of proportion.
        screen.Image("Paper", Place.Center(460, 460, y: -30), "plate", Palette.Paper).Node("LevelContainer", Place.Fill(16));
        screen.Button("ResetButton", Place.At(TextAnchor.LowerCenter, 180, 56, -110, 34), "Wipe", sprite: "button-quiet");
        screen.Button("ConfirmButton", Place.At(TextAnchor.LowerCenter, 180, 56, 110, 34), "Confirm");
        screen.Button("SkipButton", Place.At(TextAnchor.UpperLeft, 130, 50, 24, -24), "Leave", sprite: "button-quiet");

        // The game's own title is in Chinese, so the goal is also said here in the pack's language.
        screen.Label("Help", Place.At(TextAnchor.LowerLeft, 340, 80, 30, 24),
            "Tap strokes to ink them. When the ink forms a common character, confirm it.", 22, Palette.Paper,
            TextAnchor.LowerLeft);
        screen.Button("TipButton", Place.Center(120, 56, -340, -110), "Tip");
        screen.Image("TimeFilled", Place.Center(96, 96, -340), "ring", Palette.Gold)
            .With<Image>(gauge => (gauge.Type, gauge.FillMethod) = (ImageType.Filled, FillMethod.Clockwise))
            .Label("TimeText", Place.Fill(), "", 32);

        var verdict = screen.Node("CheckUI", Place.Center(200, 200, 360));
        verdict.Image("Right", Place.Center(110, 110), "check");
        verdict.Image("Error", Place.Center(110, 110), "cross");
        verdict.Label("PinyinText", Place.Center(200, 60, y: -95), "", 44);
        // Dialog returns the inner panel, so the slip lies inside the window and is hidden along
        // with it. The dialogues and the loading shade are added after the rest of the screen so
        // that they are drawn over it.
        StageParts.Dialog(screen, "TipUI", "Hidden in these strokes", ("CloseButton", "Close"))
            .Image("Slip", Place.Center(500, 100), "plate", Palette.Paper)
                .Label("TipText", Place.Fill(6), "", 34, Palette.Lacquer);
        StageParts.Dialog(screen, "FinishUI", "Well written!", ("SkipButton", "Leave"), ("NextButton", "Next"))
            .Label("Text", Place.Center(480, 50), "You have filled every slot.");
        StageParts.AddLoading(screen);
        // AddSounds asks for a clip for each member of AudioType, so the last arm is needed:
        // members not named here get a short falling blip.
        StageParts.AddSounds<AudioManager, AudioType>(pack, screen.SceneObject, $"{Folder}/Stage", type => type switch
        {
            AudioType.right => new Synth(0.6f).Bell(0, 0.4f, 660).Bell(0.15f, 0.45f, 880),
            AudioType.wrong => new Synth(0.3f).Tone(0, 0.3f, 220, 140),
            AudioType.write => new Synth(0.15f).Whoosh(0, 0.15f, 2400, 900),
            _ => new Synth(0.08f).Tone(0, 0.08f, 900, 600),
        });
        return screen.With<MiniGameStage>().SceneObject;
    }
}
