using System.CommandLine;
using Village.Launcher;

const string MainTour = "host";

var listTours = new Option<bool>("--list-tours") { Description = "Print the names of the tours, one a line." };
var tour = new Option<string>("--tour") { Description = "Play a scripted tour and check it.", HelpName = "NAME|all" };
var mainTour = new Option<bool>("--main-tour") { Description = "Play the tour that shows the sample best." };
var shots = new Option<string>("--shots")
{
    Description = "Where a tour's pictures go.",
    HelpName = "DIR",
    DefaultValueFactory = _ => Path.Combine("artifacts", "shots"),
};

var command = new RootCommand("The village, a small game that shows the engine.") { listTours, tour, mainTour, shots };
command.SetAction(given =>
{
    if (given.GetValue(listTours))
    {
        foreach (string name in TourRunner.Names) Console.WriteLine(name);
        return 0;
    }

    string? chosen = given.GetValue(mainTour) ? MainTour : given.GetValue(tour);
    return chosen is null ? SamplePlay.Run() : TourRunner.Run(chosen, given.GetValue(shots)!);
});
return command.Parse(args).Invoke();
