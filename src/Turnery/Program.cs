Console.Error.WriteLine("The window backend is being built.");
return 1;
