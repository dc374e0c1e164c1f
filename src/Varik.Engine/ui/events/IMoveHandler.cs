namespace Varik.Engine.UI;

/// <summary>A component that may take a navigation move for itself (a slider stepping); true keeps the selection where it is.</summary>
public interface IMoveHandler
{
    bool OnMove(MoveDirection direction);
}
