using Raylib_cs;
using TallyPath.Engine.Hosting;

namespace TallyPath.Desktop.Input;

/// <summary>The hand over anything pressable, the arrow elsewhere; set only when that changes.</summary>
internal sealed class HandCursor
{
    private bool hand;

    public void Follow(GameRuntime runtime)
    {
        var wanted = runtime.HoveredButton is not null;
        if (wanted == hand)
        {
            return;
        }

        hand = wanted;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
