/*
 * Holds one parsed expression as a tree of nodes, built only through the static factories, each of
 * which fills the members its operation uses and leaves defaults in the rest, so Op must be read
 * before any other member means anything.
 */
namespace Varik.Engine.Dialogue;

/// <summary>A compiled condition or value of a dialogue script, such as <c>$Camp.MapDelivered and visited("Toros.ACTIVE")</c>.</summary>
sealed class Expression
{
    static readonly Expression[] NoArguments = [];

    public ExpressionOp Op { get; }
    /// <summary>
    /// Reads as Null for other operations too, so only Op tells a written null from no constant.
    /// </summary>
    public DialogueValue Constant { get; }

    /// <summary>The variable's name, for <see cref="ExpressionOp.Variable"/>.</summary>
    public string Name { get; } = "";

    /// <summary>The host function's slot, for <see cref="ExpressionOp.Call"/>.</summary>
    public int Slot { get; }

    /// <summary>
    /// Operands in source order: left then right for a binary operation, one for a unary, none for
    /// a constant or variable.
    /// </summary>
    public Expression[] Arguments { get; } = NoArguments;

    Expression(
        ExpressionOp op,
        DialogueValue constant,
        string name,
        int slot,
        Expression[] arguments
    )
    {
        Op = op;
        Constant = constant;
        Name = name;
        Slot = slot;
        Arguments = arguments;
    }

    public static Expression Of(DialogueValue constant) =>
        new(ExpressionOp.Constant, constant, "", 0, NoArguments);

    public static Expression Variable(string name) =>
        new(ExpressionOp.Variable, default, name, 0, NoArguments);

    public static Expression Unary(ExpressionOp op, Expression operand) =>
        new(op, default, "", 0, [operand]);

    public static Expression Binary(ExpressionOp op, Expression left, Expression right) =>
        new(op, default, "", 0, [left, right]);

    public static Expression Call(ExpressionOp op, int slot, Expression[] arguments) =>
        new(op, default, "", slot, arguments.Length == 0 ? NoArguments : arguments);
}
