namespace Vusk.Platform;

/// <summary>The keys the game listens to; Escape is the phone's back key, R the developer's reconnect key on the main menu.</summary>
public enum Key { Escape, Enter, Backspace, Delete, Left, Right, Home, End, Tab, Space, R }
