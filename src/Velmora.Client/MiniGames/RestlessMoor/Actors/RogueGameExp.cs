namespace RogueGame;

/// <summary>
/// The experience that a monster leaves on the ground. Once the hero's pull reaches it, it backs away for a moment, growing,
/// and then flies to the hero faster and faster.
/// </summary>
public sealed class RogueGameExp
{
    /// <summary>The hero collects what comes this close.</summary>
    public const float Reach = 1;

    private const float BackingSpeed = -4, Pull = 20, Growth = 0.2f * 5;

    /// <summary>The further a pickup lies, the later its flight starts.</summary>
    private const float DelayPerUnit = 80;

    private static readonly Quaternion Lying = Quaternion.Euler(90, -100, 0);

    private readonly RogueGameController _game;
    private SceneObject? obj;
    private float nSpeed, nAcc, nScale = 1;
    private long nLastTime, nStartPickTime;

    public RogueGameExp(RogueGameController game, Vector3 pos, uint nValue)
    {
        (_game, nExp) = (game, nValue);
        obj = new SceneObject("RogueGameExp") { Transform = { Position = pos } };
        var picture = new SceneObject("Sprite", obj.Transform);
        picture.Transform.LocalRotation = Lying;
        picture.AddComponent<SpriteRenderer>().Sprite = game.GetMonExpSprite();
    }

    public uint nExp { get; }

    public bool bPicking { get; private set; }

    public Vector3 Position => obj?.Transform.Position ?? Vector3.Zero;

    public bool CheckDestroy() => DistanceToHero() <= Reach;

    public void Update(long now, bool bAutoPick)
    {
        if (obj == null)
            return;
        float dt = nLastTime == 0 ? 0 : (now - nLastTime) / 1000f;
        nLastTime = now;
        float distance = DistanceToHero();
        if (bAutoPick && distance <= _game.PickUpDistance && !bPicking)
            (nSpeed, nAcc, nStartPickTime, bPicking) = (BackingSpeed, Pull, now + (long)(distance * DelayPerUnit), true);
        if (!bPicking || now < nStartPickTime)
            return;
        if (nSpeed < 0)
        {
            nScale += dt * Growth;
            obj.Transform.LocalScale = Vector3.One * nScale;
        }
        nSpeed += dt * nAcc;
        obj.Transform.Position += (_game.GetPlayerPos() - obj.Transform.Position).Normalized * (nSpeed * dt);
    }

    public void Ondestroy()
    {
        obj?.DestroyNow();
        obj = null;
    }

    private float DistanceToHero() =>
        obj == null ? float.PositiveInfinity : Vector3.Distance(obj.Transform.Position, _game.GetPlayerPos());
}
