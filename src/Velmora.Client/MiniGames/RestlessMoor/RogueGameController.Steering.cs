namespace RogueGame;

// The joystick, the skill offers and the scripts' choice.
public sealed partial class RogueGameController
{
    private Vector3 playerMoveDir;

    /// <summary>Kept from game to game: an effect that flies straight on goes this way.</summary>
    private Vector3 playerforward = Vector3.Forward;

    public Vector3 PlayerMoveDir => playerMoveDir;

    public Vector3 GetPlayerForward() => playerforward;

    /// <summary>
    /// Pauses until the scripts choose. Each id is skill × 10000 + level, or 0 for an empty slot. The stick waits at home
    /// meanwhile, so that neither a drag nor the keys seem to steer a hero who stands still.
    /// </summary>
    public void OnOpenSkillPanel(uint nUniSkillId1, uint nUniSkillId2, uint nUniSkillId3, uint nLv)
    {
        bStop = true;
        joyComp?.Held = true;
        playerMoveDir = Vector3.Zero;
        if (nLv > 1)
            PlayLvEffect();
        funcOpenSkill?.call(nUniSkillId1, nUniSkillId2, nUniSkillId3, nLv);
    }

    /// <summary>Resumes the game. An id that names no skill level in the tables, such as 0, gives nothing.</summary>
    public void OnChooseSkill(uint nUniSkillId)
    {
        bStop = false;
        joyComp?.Held = false;
        player?.AddSill(nUniSkillId / RogueGameDataProvider.SkillKey, nUniSkillId % RogueGameDataProvider.SkillKey);
    }

    /// <summary>The stick is mirrored: the camera looks along -z, so a drag to the right and up walks to -x and -z.</summary>
    public override void JoyDragingCallBack(Vector2 direction, float strength)
    {
        playerMoveDir = new Vector3(-direction.X * strength, 0, -direction.Y * strength).Normalized;
        if (playerMoveDir != Vector3.Zero)
            playerforward = playerMoveDir;
    }

    public override void JoyDragEndCallBack() => playerMoveDir = Vector3.Zero;
}
