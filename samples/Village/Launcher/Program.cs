/*
 * Reads the command line and runs one mode, whose result becomes the exit code. When several are
 * given, the first in this order wins: listing tours, playing tours, the frame rate check, the
 * editor. With none of them, the sample is published if it has changed and played in a process of
 * its own.
 */
using System.CommandLine;
using Village.Launcher;
using Vyr.Content;

const string MainTour = "village";

var listTours = new Option<bool>("--list-tours") { Description = "Print the names of the tours, one a line." };
var tour = new Option<string>("--tour") { Description = "Play a scripted tour and check it.", HelpName = "NAME|all" };
var except = new Option<string>("--except") { Description = "With --tour all, leave out the tours named.", HelpName = "NAME,NAME" };
var mainTour = new Option<bool>("--main-tour") { Description = "Play the tour that shows the sample best." };
var fpsCheck = new Option<bool>("--fps-check") { Description = "Walk for ten seconds and print the frame rate." };
var editor = new Option<bool>("--editor") { Description = "Open the village in the scene editor." };
var shots = new Option<string>("--shots")
{
    Description = "Where a tour's pictures go.",
    HelpName = "DIR",
    DefaultValueFactory = _ => Path.Combine("artifacts", "shots"),
};

var command = new RootCommand("The village, a small game that shows the engine.") { listTours, tour, except, mainTour, fpsCheck, editor, shots };
command.SetAction(given =>
{
    if (given.GetValue(listTours))
    {
        foreach (string name in TourRunner.Names) Console.WriteLine(name);
        return 0;
    }

    // The main tour wins over a named one, and null means that no tour was asked for.
    string? chosen = given.GetValue(mainTour) ? MainTour : given.GetValue(tour);
    // "a, ,b" gives a and b, and without the option the list is empty.
    string[] leftOut = given.GetValue(except)?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) ?? [];
    if (chosen is not null) return TourRunner.Run(chosen, given.GetValue(shots)!, leftOut);

    // Only broken content and I/O failures become a short message and exit code 1. Tours have
    // returned before this point, so these handlers don't cover them.
    try
    {
        return given.GetValue(fpsCheck) ? FrameRateCheck.Run() : given.GetValue(editor) ? SampleEditing.Run() : SamplePlay.Run();
    }
    catch (Exception error) when (error is BrokenContentException or IOException)
    {
        Console.Error.WriteLine(error.Message);
        return 1;
    }
});
return command.Parse(args).Invoke();
