namespace Camo.Desktop;

/// <summary>The program's entry; the window and main loop arrive with the desktop layer.</summary>
public static class Program
{
    public static int Main() => 0;
}
