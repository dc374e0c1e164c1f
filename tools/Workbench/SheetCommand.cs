namespace Varik.Workbench;

/// <summary>sheet: every clip of a rig as rows of poses, drawn by the animation code's pose sheet.</summary>
static class SheetCommand
{
    public static int Run(Args args)
    {
        args.Need(0, "TEMPLATE");
        args.Need(1, "OUT.png");
        // The rigs and their clips come with the animation code; until it is part of the build there is nothing to draw.
        throw new WorkbenchFailure("this build has no rig animation to draw pose sheets from");
    }
}
