namespace Launcher;

/// <summary>
/// A popup with nothing to do but be read and closed; its key, texts and animation are all in the scene.
/// </summary>
public sealed class NoticePopup : Initial_APopupBase;
