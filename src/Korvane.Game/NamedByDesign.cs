using System.Diagnostics.CodeAnalysis;

// Members the game's design names against the rules in .editorconfig keep those names; each is listed
// here, so the exception stays deliberate. The controller's channels are PascalCase delegate fields
// (other components raise them, so they cannot be events).
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~P:Korvane.Game.Core.ButtonController.button", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.GameOver", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.GameHold", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.GameRevive", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.GameWin", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.GameInit", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.GameStart", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.GamePause", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.GameResume", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.ReloadShop", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.ActionButtonClicked", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.ActionUpdateStageProgress", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.ActionStageProgressUpdated", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.ActionEnemyKilled", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.ActionCallEnemy", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Core.GameController.ActionShowCoinFX", Justification = "Named by the design")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:Korvane.Game.Fighters.MyAIPath.ActionDestinationReached", Justification = "Named by the design")]
