namespace Tarnwick.Hueloom;

/// <summary>How a dialog reports its end: whether it was cancelled, and what it answers (or null).</summary>
public delegate void PopupClosed(bool cancelled, object[] outData);
