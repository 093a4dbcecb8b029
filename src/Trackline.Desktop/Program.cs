namespace Trackline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Trackline");
        return 0;
    }
}
