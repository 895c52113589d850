/*
 * Walks the shortcut table top to bottom each frame, clicking a row's button or running its own
 * act.
 */
namespace Hexaglow;

/// <summary>Does the shortcuts pressed this frame, each by the first of its rows that can act.</summary>
public sealed class ShortcutKeys : Component
{
    public GameScene scene;

    protected override void Update()
    {
        var world = gameObject.world;
        var actions = world.actions;
        InputAction done = null;
        var rows = Shortcuts.rows;
        for (var k = 0; k < rows.Length; k++)
        {
            var row = rows[k];
            // Only the last action done is remembered, so rows of one action must stay adjacent:
            // once Pause's first row acts, its resume row is skipped this frame.
            if (row.action == done || !actions.WasPressed(row.action)) continue;
            if (row.act == null)
            {
                if (!world.pointer.ClickIfReachable(row.button(scene))) continue;
            }
            else
            {
                if (row.button != null && !world.pointer.WouldClick(row.button(scene))) continue;
                row.act(scene);
            }
            done = row.action;
        }
    }
}
