namespace Varik.Engine.Dialogue;

/// <summary>The steps a compiled dialogue node is made of.</summary>
enum InstructionOp
{
    Line,
    Command,
    Set,
    JumpIfFalse,
    Goto,
    Options,
    JumpToNode,
    Stop,
}
