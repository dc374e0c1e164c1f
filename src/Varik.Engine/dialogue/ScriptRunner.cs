using System.Text;

namespace Varik.Engine.Dialogue;

/// <summary>Plays one conversation at a time through the compiled dialogue nodes, a step each time the game asks.</summary>
/// <remarks>
/// The game pulls: <see cref="Start"/> a node, then <see cref="Continue"/> whenever it is ready for the next
/// step (a line was read, an option chosen, a command done). Nothing happens between calls, so the game's
/// own timing (typing, waiting on a cutscene) decides the pace, and no step ever runs inside another.
/// </remarks>
public sealed class ScriptRunner
{
    enum Phase
    {
        Idle,
        EnteringNode,
        Running,
        AwaitingChoice,
        Finishing,
    }

    readonly DialogueProgram program;
    readonly IDialogueVariables variables;
    DialogueOption[] offered = [];
    readonly StringBuilder scratch = new();
    readonly Func<Expression, DialogueValue> evaluate;
    DialogueValue[] stack = new DialogueValue[16];
    int stackTop;

    Phase phase;
    DialogueNode? node;
    Instruction? pendingChoice;
    int pc;

    public ScriptRunner(
        DialogueProgram program,
        IDialogueVariables variables,
        DialogueVisits? visits = null
    )
    {
        ArgumentNullException.ThrowIfNull(program);
        ArgumentNullException.ThrowIfNull(variables);
        this.program = program;
        this.variables = variables;
        Visits = visits ?? new DialogueVisits();
        evaluate = Evaluate;
    }

    public DialogueVisits Visits { get; }

    /// <summary>Receives the runtime's complaints while playing: a missing node, a jump to nowhere.</summary>
    public Action<string>? Error { get; set; }

    /// <summary>True from <see cref="Start"/> until <see cref="DialogueEventKind.DialogueComplete"/> was handed out.</summary>
    public bool IsRunning => phase != Phase.Idle;

    /// <summary>True while options are on offer and none has been chosen.</summary>
    public bool IsAwaitingChoice => phase == Phase.AwaitingChoice;

    /// <summary>The node being played, or null.</summary>
    public string? CurrentNode => phase is Phase.Idle or Phase.Finishing ? null : node?.Name;

    /// <summary>
    /// Begins a conversation at <paramref name="nodeName"/>, or at <paramref name="fallback"/> when the first does
    /// not exist (a character's line for one sibling, else its line for anyone). A conversation already running
    /// is dropped without counting its node as visited.
    /// </summary>
    /// <returns>False when neither node exists: the error is reported, and the next <see cref="Continue"/>
    /// ends the conversation, so callers that wait for its end are never called back from inside this call.</returns>
    public bool Start(string nodeName, string? fallback = null)
    {
        ArgumentNullException.ThrowIfNull(nodeName);
        Stop();
        node = program.Find(nodeName) ?? (fallback is null ? null : program.Find(fallback));
        if (node is null)
        {
            Error?.Invoke($"No node named {nodeName}");
            phase = Phase.Finishing;
            return false;
        }
        phase = Phase.EnteringNode;
        return true;
    }

    /// <summary>Drops the running conversation where it stands: no more events, and its node is not counted.</summary>
    public void Stop()
    {
        phase = Phase.Idle;
        node = null;
        pendingChoice = null;
        stackTop = 0;
    }

    /// <summary>Takes the option the player picked from the last <see cref="DialogueEventKind.Options"/>.</summary>
    public void Choose(int index)
    {
        if (phase != Phase.AwaitingChoice || pendingChoice is null)
            throw new InvalidOperationException("No options are waiting for a choice.");
        if ((uint)index >= (uint)offered.Length)
            throw new ArgumentOutOfRangeException(
                nameof(index),
                index,
                $"Only {offered.Length} options are offered."
            );
        if (!offered[index].Enabled)
            throw new ArgumentException($"Option {index} is not available.", nameof(index));
        pc = pendingChoice.Options[index].Target;
        pendingChoice = null;
        phase = Phase.Running;
    }

    /// <summary>Plays on to the next thing the game must handle.</summary>
    public DialogueEvent Continue()
    {
        switch (phase)
        {
            case Phase.Idle:
                throw new InvalidOperationException("No conversation is running.");
            case Phase.AwaitingChoice:
                throw new InvalidOperationException(
                    "An option must be chosen before the conversation goes on."
                );
            case Phase.Finishing:
                Stop();
                return new DialogueEvent(DialogueEventKind.DialogueComplete, null);
            case Phase.EnteringNode:
                phase = Phase.Running;
                pc = 0;
                return new DialogueEvent(DialogueEventKind.NodeStart, node, line: node!.Line);
        }
        var current = node!;
        var code = current.Code;
        while (pc < code.Length)
        {
            var step = code[pc++];
            switch (step.Op)
            {
                case InstructionOp.Line:
                    return new DialogueEvent(
                        DialogueEventKind.Line,
                        current,
                        step.Text!.Render(scratch, evaluate),
                        step.SourceLine
                    );
                case InstructionOp.Command:
                    return Command(current, step);
                case InstructionOp.Set:
                    Assign(step);
                    break;
                case InstructionOp.JumpIfFalse:
                    if (!Evaluate(step.Expression!).AsBool)
                        pc = step.Target;
                    break;
                case InstructionOp.Goto:
                    pc = step.Target;
                    break;
                case InstructionOp.Options:
                    if (Offer(current, step))
                    {
                        pendingChoice = step;
                        phase = Phase.AwaitingChoice;
                        return new DialogueEvent(
                            DialogueEventKind.Options,
                            current,
                            line: step.SourceLine,
                            options: offered
                        );
                    }
                    // With every choice closed there is nothing the player could pick: the list is passed over.
                    pc = step.Target;
                    break;
                case InstructionOp.JumpToNode:
                    var next = program.Find(step.Name);
                    if (next is null)
                        Error?.Invoke(
                            $"{current.File}:{step.SourceLine}: no node named {step.Name} to jump to"
                        );
                    return Leave(current, next);
                case InstructionOp.Stop:
                    return Leave(current, null);
            }
        }
        return Leave(current, null);
    }

    DialogueEvent Leave(DialogueNode left, DialogueNode? next)
    {
        Visits.Increment(left.Name);
        node = next;
        phase = next is null ? Phase.Finishing : Phase.EnteringNode;
        return new DialogueEvent(DialogueEventKind.NodeComplete, left, line: left.Line);
    }

    DialogueEvent Command(DialogueNode current, Instruction step)
    {
        if (step.Words is { } fixedWords)
            return new DialogueEvent(
                DialogueEventKind.Command,
                current,
                step.Text!.Plain!,
                step.SourceLine,
                words: fixedWords
            );
        // Filled-in commands get words of their own, so an event the game keeps never changes under it.
        var text = step.Text!.Render(scratch, evaluate);
        var split = text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        return new DialogueEvent(
            DialogueEventKind.Command,
            current,
            text,
            step.SourceLine,
            words: split
        );
    }

    // A fresh list for each offer: the game may keep showing it after the conversation was restarted.
    bool Offer(DialogueNode current, Instruction step)
    {
        var entries = step.Options;
        offered = new DialogueOption[entries.Length];
        var any = false;
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var enabled = entry.Condition is null || Evaluate(entry.Condition).AsBool;
            any |= enabled;
            offered[i] = new DialogueOption(
                i,
                entry.Text.Render(scratch, evaluate),
                current.File,
                enabled,
                entry.SourceLine
            );
        }
        return any;
    }

    void Assign(Instruction step)
    {
        var value = Evaluate(step.Expression!);
        if (step.Assign != AssignOp.Replace)
        {
            var old = variables.Get(step.Name);
            value = step.Assign switch
            {
                AssignOp.Add => Add(old, value),
                AssignOp.Subtract => old.AsNumber - value.AsNumber,
                AssignOp.Multiply => old.AsNumber * value.AsNumber,
                _ => old.AsNumber / value.AsNumber,
            };
        }
        variables.Set(step.Name, value);
    }

    DialogueValue Evaluate(Expression e)
    {
        var args = e.Arguments;
        switch (e.Op)
        {
            case ExpressionOp.Constant:
                return e.Constant;
            case ExpressionOp.Variable:
                return variables.Get(e.Name);
            case ExpressionOp.Not:
                return !Evaluate(args[0]).AsBool;
            case ExpressionOp.Negate:
                return -Evaluate(args[0]).AsNumber;
            case ExpressionOp.And:
                return Evaluate(args[0]).AsBool && Evaluate(args[1]).AsBool;
            case ExpressionOp.Or:
                return Evaluate(args[0]).AsBool || Evaluate(args[1]).AsBool;
            case ExpressionOp.Visited:
                return Visits[VisitTarget(args)] > 0;
            case ExpressionOp.VisitCount:
                return Visits[VisitTarget(args)];
            case ExpressionOp.Call:
                return Call(e);
        }
        var left = Evaluate(args[0]);
        var right = Evaluate(args[1]);
        return e.Op switch
        {
            ExpressionOp.Add => Add(left, right),
            ExpressionOp.Subtract => left.AsNumber - right.AsNumber,
            ExpressionOp.Multiply => left.AsNumber * right.AsNumber,
            ExpressionOp.Divide => left.AsNumber / right.AsNumber,
            ExpressionOp.Modulo => left.AsNumber % right.AsNumber,
            ExpressionOp.Equal => AreEqual(left, right),
            ExpressionOp.NotEqual => !AreEqual(left, right),
            ExpressionOp.Less => left.AsNumber < right.AsNumber,
            ExpressionOp.LessEqual => left.AsNumber <= right.AsNumber,
            ExpressionOp.Greater => left.AsNumber > right.AsNumber,
            _ => left.AsNumber >= right.AsNumber,
        };
    }

    string VisitTarget(Expression[] args) =>
        args.Length == 0 ? node?.Name ?? "" : Evaluate(args[0]).AsText;

    DialogueValue Call(Expression e)
    {
        var args = e.Arguments;
        var bottom = stackTop;
        if (stack.Length < bottom + args.Length)
            Array.Resize(ref stack, Math.Max(stack.Length * 2, bottom + args.Length));
        for (var i = 0; i < args.Length; i++)
        {
            // Nested calls use the stack above this one's arguments, so fill one slot at a time.
            var value = Evaluate(args[i]);
            stack[bottom + i] = value;
            stackTop = bottom + i + 1;
        }
        try
        {
            return program.Functions.Call(e.Slot, stack.AsSpan(bottom, args.Length));
        }
        finally
        {
            stackTop = bottom;
        }
    }

    static DialogueValue Add(DialogueValue left, DialogueValue right) =>
        left.Kind == DialogueValueKind.String || right.Kind == DialogueValueKind.String
            ? left.AsText + right.AsText
            : left.AsNumber + right.AsNumber;

    // Writers compare a flag that was never set with false, 0 or "", so the empty value equals those.
    static bool AreEqual(DialogueValue left, DialogueValue right)
    {
        if (left.IsNull || right.IsNull)
            return left.IsNull ? !right.AsBool : !left.AsBool;
        if (left.Kind == DialogueValueKind.Bool || right.Kind == DialogueValueKind.Bool)
            return left.AsBool == right.AsBool;
        if (left.Kind == DialogueValueKind.Number || right.Kind == DialogueValueKind.Number)
            return left.AsNumber == right.AsNumber;
        return string.Equals(left.AsText, right.AsText, StringComparison.Ordinal);
    }
}
