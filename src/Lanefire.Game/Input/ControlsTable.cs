using System.Text;

namespace Lanefire.Game;

/// <summary>The controls table of README.md, written from the input map; a test keeps the two in step.</summary>
public static class ControlsTable
{
    public static string Markdown()
    {
        var table = new StringBuilder();
        table.Append("| action | keyboard | mouse | gamepad | when |\n");
        table.Append("|---|---|---|---|---|\n");
        foreach (var action in GameInputMap.Actions)
            table.Append($"| {action.Wording} | {ControlText.Keys(action)} | {ControlText.Mouse(action)} | {ControlText.Pad(action)} | {ControlText.When(action.Contexts)} |\n");
        return table.ToString();
    }
}
