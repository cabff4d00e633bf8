/*
 * Keeps the story's variables in two maps, one for globals and one for the playthrough, and
 * answers scripts that read or set them by name. Setters search just the map their global flag
 * picks, and create the variable through Add when the name is absent there. Reads by value try the
 * global map first, then the playthrough's. A jump set for a name with no playthrough variable
 * waits in the state's pending map until Add creates a variable of that name and hands the jump
 * over. Changes to that pending map are preceded by a call that keeps its contents for the latest
 * save point.
 */
using System.Globalization;
using Talewright.Engine.Persistence;
using Talewright.Engine.Platform;
using Talewright.Engine.Script;
using Talewright.Engine.Variables.Commands;

namespace Talewright.Engine.Variables;

/// <summary>
/// The story's integer and string variables. Globals belong to the player and are written
/// to the configuration file on every change; the others belong to the playthrough. Names
/// beginning with "%" are never stored: they read save-slot information.
/// </summary>
public sealed partial class VariableManager : Component
{
    /// <summary>
    /// Awake takes globals from the options manager and each global change saves through it; the
    /// script manager supplies the slot dates and names.
    /// </summary>
    public override Type[] Needs => [typeof(GameOptionsManager), typeof(GameScriptManager)];

    private const string ReservedPrefix = "%";
    private const string SlotDatePrefix = "%slotdate";
    private const string SlotNamePrefix = "%saveslotname";
    private const string PageName = "%page";

    public static VariableManager? Instance { get; private set; }

    /// <summary>The store's one state, holding both maps; threads share it.</summary>
    public VariableState GlobalVariableState { get; } = new();

    /// <summary>The page of the load/save screen that the reserved names refer to.</summary>
    public int SaveGamePage { get; set; } = 1;

    /// <summary>A store created after the first scene takes the globals the options manager keeps.</summary>
    public override void Awake()
    {
        Instance = this;
        if (GameOptionsManager.CarriedOverGlobals() is { } globals)
        {
            // The whole map is swapped, not merged, so globals put into this store before Awake
            // would be dropped.
            GlobalVariableState.GlobalVariableMap = globals;
        }
    }

    public override void OnDestroy()
    {
        // A newer store may already have put itself in Instance; clearing it unconditionally would
        // leave that one unreachable.
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public VariableState GetVariableState() => GlobalVariableState;

    public Variable? GetVariable(string varName, bool global) => GetVariable(varName, null, global);

    /// <summary>
    /// Looks in one map only and returns null when the name is absent there. With "x" held just as
    /// a global, asking here with global false gives null, while GetIntValue("x") finds it.
    /// </summary>
    public Variable? GetVariable(string varName, VariableState? currentState, bool global) =>
        ChooseMap(StateOrOwn(currentState), global).GetValueOrDefault(varName);

    /// <summary>
    /// A missing name and a string both give -1, the same as a stored -1; callers that must tell
    /// them apart ask GetVariable first, as CopyVariableGSC does.
    /// </summary>
    public int GetIntValue(string varName, VariableState? currentState = null)
    {
        if (varName.StartsWith(ReservedPrefix, StringComparison.Ordinal))
        {
            return GetReservedIntValue(varName);
        }

        switch (FindByName(varName, StateOrOwn(currentState)))
        {
            case null:
                return -1;
            case VariableInt integer:
                return integer.Value;
            default:
                Log.Error("No int named:" + varName);
                return -1;
        }
    }

    /// <summary>
    /// Null means missing or an integer. Reserved names go another way, where an unknown one gives
    /// empty text instead of null.
    /// </summary>
    public string? GetStringValue(string varName, VariableState? currentState = null)
    {
        if (varName.StartsWith(ReservedPrefix, StringComparison.Ordinal))
        {
            return GetReservedStringValue(varName);
        }

        switch (FindByName(varName, StateOrOwn(currentState)))
        {
            case null:
                return null;
            case VariableString text:
                return text.Value;
            default:
                Log.Error("No string named:" + varName);
                return null;
        }
    }

    public string GetReservedStringValue(string varName)
    {
        // The rest of the name is the slot number: "%slotdate3" asks for slot 3 on the page held
        // in SaveGamePage.
        if (varName.StartsWith(SlotDatePrefix, StringComparison.Ordinal))
        {
            return SlotInformation(varName[SlotDatePrefix.Length..], (runner, slot) => runner.GetSaveSlotDate(SaveGamePage, slot));
        }

        if (varName.StartsWith(SlotNamePrefix, StringComparison.Ordinal))
        {
            return SlotInformation(varName[SlotNamePrefix.Length..], (runner, slot) => runner.GetSaveSlotName(SaveGamePage, slot));
        }

        return varName == PageName ? SaveGamePage.ToString(CultureInfo.InvariantCulture) : "";
    }

    /// <summary>
    /// Reserved names can be read as text only, so even "%page" gives the integer answer of a
    /// missing variable.
    /// </summary>
    public int GetReservedIntValue(string varName) => -1;

    public void SetInt(string varName, int value, VariableGSC.ReceiveTriggerDelegate? RTD, bool global, VariableState? currentState = null)
    {
        // Only the flagged map is searched: setting a playthrough "x" while a global "x" exists
        // stores a separate variable, and GetIntValue still returns the global.
        var map = ChooseMap(StateOrOwn(currentState), global);
        if (!map.TryGetValue(varName, out var variable))
        {
            AddNewInt(varName, value, RTD, global, currentState);
            return;
        }

        // The receiver runs before the new value is stored, so one that read the variable would
        // see the old value. VariableGSC only notes the target here and jumps in its Finish.
        variable.CheckTriggers(RTD);
        if (variable is not VariableInt integer)
        {
            Log.Error("Matching variable exists but it is not of type Int::" + varName);
            return;
        }

        // The property's setter keeps the old value for the latest save point before overwriting
        // it.
        integer.Value = value;
        SaveIfGlobal(global);
    }

    public void SetString(string varName, string value, VariableGSC.ReceiveTriggerDelegate? RTD, bool global, VariableState? currentState = null)
    {
        // Traced before the quotes are removed, so the log shows the value as written.
        TraceLanguage(varName, value);
        StoreString(varName, RemoveEnclosingQuotes(value), RTD, global, currentState);
    }

    /// <summary>Sets a string without the quote removal: for values that are already stored ones.</summary>
    public void SetStringAsIs(string varName, string value, VariableGSC.ReceiveTriggerDelegate? RTD, bool global, VariableState? currentState = null)
    {
        TraceLanguage(varName, value);
        StoreString(varName, value, RTD, global, currentState);
    }

    private static void TraceLanguage(string varName, string value)
    {
        if (varName == "language")
        {
            Log.Trace(LogLevel.Error, "Changing Language::" + value);
        }
    }

    /// <summary>
    /// Follows the same order as SetInt; quote handling is already settled by the caller.
    /// </summary>
    private void StoreString(string varName, string value, VariableGSC.ReceiveTriggerDelegate? RTD, bool global, VariableState? currentState)
    {
        var map = ChooseMap(StateOrOwn(currentState), global);
        if (!map.TryGetValue(varName, out var variable))
        {
            AddNewString(varName, value, RTD, global, currentState);
            return;
        }

        variable.CheckTriggers(RTD);
        if (variable is not VariableString text)
        {
            Log.Error("Matching variable exists but it is not of type String::" + varName);
            return;
        }

        text.Value = value;
        SaveIfGlobal(global);
    }

    /// <summary>
    /// The name must be new to the chosen map, since adding a duplicate key throws; SetInt checks
    /// this first.
    /// </summary>
    public Variable AddNewInt(string varName, int value, VariableGSC.ReceiveTriggerDelegate? RTD, bool global, VariableState? currentState = null) =>
        Add(new VariableInt(varName, value, global), RTD, StateOrOwn(currentState));

    public Variable AddNewString(string varName, string value, VariableGSC.ReceiveTriggerDelegate? RTD, bool global, VariableState? currentState = null) =>
        Add(new VariableString(varName, value, global), RTD, StateOrOwn(currentState));

    /// <summary>
    /// Attaches a jump to the playthrough variable of that name, or keeps it pending until a
    /// variable of that name is created. Empty names remove a trigger.
    /// </summary>
    public void SetTrigger(string varName, string triggerName, string bookmarkName, VariableState? currentState = null)
    {
        var state = StateOrOwn(currentState);
        if (state.VariableMap.TryGetValue(varName, out var variable))
        {
            variable.AddTrigger(varName, triggerName, bookmarkName);
            return;
        }

        // Has to precede the edits below, which change the map and its triggers in place;
        // afterwards the save point's state could no longer be read.
        KeepPendingTriggersAtSavePoint(state);
        if (state.VariableTriggerMap.TryGetValue(varName, out var pending))
        {
            if (triggerName.Length == 0)
            {
                state.VariableTriggerMap.Remove(varName);
            }
            else
            {
                pending.ScriptName = triggerName;
                pending.BookmarkName = bookmarkName;
            }
        }
        else
        {
            state.VariableTriggerMap[varName] = new VariableTrigger(varName, triggerName, bookmarkName);
        }
    }

    /// <summary>
    /// Removes one pair of enclosing double quotes, also when a space follows the closing one.
    /// The two quotes must be two characters: a lone quote, as a player may type it, is kept.
    /// </summary>
    internal static string RemoveEnclosingQuotes(string value)
    {
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            return value[1..^1];
        }

        // Turns a quoted Ann with a trailing space into Ann. The minimum of 3 matters: a quote and
        // a space alone would pass both other tests and then ask for the range from 1 to 0, which
        // throws.
        if (value.Length >= 3 && value[0] == '"' && value.EndsWith("\" ", StringComparison.Ordinal))
        {
            return value[1..^2];
        }

        return value;
    }

    private Variable Add(Variable variable, VariableGSC.ReceiveTriggerDelegate? RTD, VariableState state)
    {
        ChooseMap(state, variable.bGlobal).Add(variable.Name, variable);
        SaveIfGlobal(variable.bGlobal);
        // Checked first so that creating a variable with no pending trigger does not copy the
        // pending list.
        if (state.VariableTriggerMap.ContainsKey(variable.Name))
        {
            KeepPendingTriggersAtSavePoint(state);
        }

        // The trigger moves from the pending map to the variable, and fires at once because
        // creating the variable counts as setting it.
        if (state.VariableTriggerMap.Remove(variable.Name, out var pending))
        {
            variable.Trigger = pending;
            variable.CheckTriggers(RTD);
        }

        return variable;
    }

    private VariableState StateOrOwn(VariableState? currentState) => currentState ?? GlobalVariableState;

    private static Dictionary<string, Variable> ChooseMap(VariableState state, bool global) =>
        global ? state.GlobalVariableMap : state.VariableMap;

    /// <summary>A global hides a playthrough variable of the same name.</summary>
    private static Variable? FindByName(string varName, VariableState state) =>
        state.GlobalVariableMap.GetValueOrDefault(varName) ?? state.VariableMap.GetValueOrDefault(varName);

    private static void SaveIfGlobal(bool global)
    {
        if (global)
        {
            // The options manager must exist whenever a global is set; playthrough variables never
            // get here.
            GameOptionsManager.Instance!.Save();
        }
    }

    /// <summary>A slot number that is not a decimal number reads as no information.</summary>
    private static string SlotInformation(string slotText, Func<GameScriptManager, int, string> read)
    {
        // No sign or space is accepted, so "%slotdate-1", "%slotdate 3" and a bare "%slotdate"
        // give empty text, as does a number too large for an int.
        if (!int.TryParse(slotText, NumberStyles.None, CultureInfo.InvariantCulture, out var slot))
        {
            return "";
        }

        return GameScriptManager.Instance is { } runner ? read(runner, slot) : "-";
    }
}
