/*
 * Holds the parsed events of an input script: InputScript.Parse makes one record for each line
 * that is not blank or comment, and ScriptedInput chooses what to play by the record's type. Frame
 * is when playback of the event starts, and LineNumber counts from 1.
 */
using System.Numerics;

namespace Talewright.Engine.Hosting;

/// <summary>
/// One event of an input file. Positions are canvas units from the top left, y downward.
/// </summary>
public abstract record InputEvent(int Frame, int LineNumber);

public sealed record ClickEvent(int Frame, int LineNumber, Vector2 Position) : InputEvent(Frame, LineNumber);

public sealed record DragEvent(int Frame, int LineNumber, Vector2 From, Vector2 To) : InputEvent(Frame, LineNumber);

/// <summary>
/// Frames may be zero or negative here; ScriptedInput then holds for one frame.
/// </summary>
public sealed record PressEvent(int Frame, int LineNumber, Vector2 Position, int Frames) : InputEvent(Frame, LineNumber);

public sealed record KeyEvent(int Frame, int LineNumber, Platform.Input.KeyCode Key) : InputEvent(Frame, LineNumber);

public sealed record WheelEvent(int Frame, int LineNumber, float Amount) : InputEvent(Frame, LineNumber);

public sealed record TypeEvent(int Frame, int LineNumber, string Text) : InputEvent(Frame, LineNumber);

public sealed record SubmitEvent(int Frame, int LineNumber) : InputEvent(Frame, LineNumber);
