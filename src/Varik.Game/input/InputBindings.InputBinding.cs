/*
 * Pairs one button action with the lists of inputs applied to it. Building the object attaches the
 * inputs at once, and SetNewBindings swaps the lists, clears the action and attaches them again,
 * so the lists read back match what this class last put on the action.
 */
using Varik.Engine.Input;

namespace Varik.Game;

public sealed partial class InputBindings
{
    /// <summary>The controls, keys and mouse buttons applied to one action, kept so they can be read back.</summary>
    public sealed class InputBinding
    {
        /// <summary>
        /// The caller's list is kept, not copied; changing it later would change what is read back,
        /// but not the action until the next LinkInputsToAction.
        /// </summary>
        List<ControlType> controllerBindings;
        List<Key> keyboardBindings;
        List<MouseButton>? mouseBindings;

        public InputBinding(
            ButtonAction playerAction,
            List<ControlType> controllerBindings,
            List<Key> keyboardBindings,
            List<MouseButton>? mouseBindings
        )
        {
            PlayerAction = playerAction;
            this.controllerBindings = controllerBindings;
            this.keyboardBindings = keyboardBindings;
            this.mouseBindings = mouseBindings;
            LinkInputsToAction();
        }

        public ButtonAction PlayerAction { get; }
        public IReadOnlyList<ControlType> ControllerBindings => controllerBindings;
        public IReadOnlyList<Key> KeyboardBindings => keyboardBindings;
        public IReadOnlyList<MouseButton>? MouseBindings => mouseBindings;

        public void SetNewBindings(
            List<ControlType> controllerBindings,
            List<Key> keyboardBindings,
            List<MouseButton>? mouseBindings
        )
        {
            this.controllerBindings = controllerBindings;
            this.keyboardBindings = keyboardBindings;
            this.mouseBindings = mouseBindings;
            // Linking only adds, so without this the previous inputs would go on triggering the
            // action beside the new ones.
            PlayerAction.ClearBindings();
            LinkInputsToAction();
        }

        /// <summary>Controls first, then keys, then mouse buttons; a None entry is added and binds nothing.</summary>
        public void LinkInputsToAction()
        {
            foreach (var c in controllerBindings)
                PlayerAction.AddDefaultBinding(c);
            foreach (var k in keyboardBindings)
                PlayerAction.AddDefaultBinding(k);
            // A null mouse list counts as empty.
            foreach (var m in mouseBindings ?? [])
                PlayerAction.AddDefaultBinding(m);
        }
    }
}
