namespace Velmora.Client.Plot.Scripts;

/// <summary>What a cut-scene event does. Plot files give the name, the event-type table the value.</summary>
public enum PlotEventType
{
    None = -1,
    SceneLoad, CharacterLoad, CharacterLoadSceneNPC, CharacterLoadMonster, CharacterShowHide,
    CharacterMove, CharacterMoveReal, CharacterSetPositionReal, CharacterRotate, CharacterFaceToTarget,
    CharacterAnimate, CharacterDelete, EffectPlay, AudioPlay, DialogPlay,
    NewDialogPlay, CameraMove, CameraRotate, CameraMoveAndRotate, CameraShock,
    CameraRelease, CameraSave, TimeScale, ScreenBlack, ScreenGray,
    ScreenFade, FullAnimation, SceneObjectAnim, UIBossDescShow, ScreenFadeIn,
    ScreenFadeOut, PreEnd, OtherCharacterShow, PlayTalkTextPlayer, SetDefaultIdleName,
    End, MultiCharacterShowHide, Count,
}
