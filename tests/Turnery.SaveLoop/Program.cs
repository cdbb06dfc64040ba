using Turnery.SaveLoop;

// Saves the game's progress and preferences in a loop, headless, until it is killed: the crash-safety
// tests kill it at random moments and check that every file still holds one whole save.
if (args.Length != 3 || !int.TryParse(args[1], out var progress) || !int.TryParse(args[2], out var preferenceSteps) || progress < 0 || preferenceSteps < 0)
{
    Console.Error.WriteLine("usage: Turnery.SaveLoop DATA-DIR PROGRESS-GENERATION PREFERENCE-STEPS");
    Console.Error.WriteLine("  the two numbers say what the folder holds now: the generation of its progress file and the steps of its preferences (0, 0 for a fresh folder)");
    return 2;
}
return SaveLoopRun.Run(args[0], progress, preferenceSteps);
