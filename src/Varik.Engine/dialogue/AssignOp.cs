namespace Varik.Engine.Dialogue;

/// <summary>How a <c>~ set</c> statement combines the new value with the variable's old one.</summary>
enum AssignOp
{
    Replace,
    Add,
    Subtract,
    Multiply,
    Divide,
}
