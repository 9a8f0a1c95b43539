namespace App.Tests;

/// <summary>Runs the program in this process with its standard output and error captured.</summary>
public static class ConsoleRun
{
    public static (int Exit, string Output, string Errors) Program(params string[] args)
    {
        var (output, errors) = (Console.Out, Console.Error);
        var (printed, complained) = (new StringWriter(), new StringWriter());
        Console.SetOut(printed);
        Console.SetError(complained);
        try { return (App.Program.Main(args), printed.ToString(), complained.ToString()); }
        finally
        {
            Console.SetOut(output);
            Console.SetError(errors);
        }
    }
}
