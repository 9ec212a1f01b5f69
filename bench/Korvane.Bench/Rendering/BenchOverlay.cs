using System.Numerics;
using Korvane.Desktop.Interface;
using Raylib_cs;

namespace Korvane.Bench.Rendering;

/// <summary>A play screen's worth of interface: coin counter, stage progress, a button and a call-out.</summary>
internal sealed class BenchOverlay(InterfacePainter painter)
{
    public void Draw(int frame)
    {
        painter.Panel(new Rectangle(24, 20, 200, 56), new Color(40, 44, 70, 220), 18, raised: false);
        Raylib.DrawCircle(56, 48, 16, new Color(255, 200, 40, 255));
        painter.Text("1250", new Vector2(84, 32), 30, Color.White, 2f, new Color(20, 24, 36, 255));
        painter.Bar(new Rectangle(440, 30, 400, 28), (frame % 600) / 600f, new Color(30, 30, 50, 200), new Color(90, 220, 90, 255));
        painter.Text("STAGE 12", new Vector2(580, 64), 24, Color.White, 2f, new Color(20, 24, 36, 255));
        painter.Panel(new Rectangle(1080, 20, 64, 64), new Color(255, 170, 40, 255), 16, raised: true);
        painter.Text("II", new Vector2(1102, 34), 30, Color.White, 2f, new Color(20, 24, 36, 255));
        painter.Text("DOUBLE KILL", new Vector2(520, 300), 48, new Color(230, 255, 0, 255), 3f, new Color(20, 24, 36, 255));
    }
}
