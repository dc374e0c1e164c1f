namespace Varik.Engine.Dialogue;

/// <summary>The operations of a compiled script expression, from a plain constant to a host call.</summary>
enum ExpressionOp
{
    Constant,
    Variable,
    Not,
    Negate,
    Add,
    Subtract,
    Multiply,
    Divide,
    Modulo,
    Equal,
    NotEqual,
    Less,
    LessEqual,
    Greater,
    GreaterEqual,
    And,
    Or,
    Call,
    Visited,
    VisitCount,
}
