using Corv.Tour;

return TourCommands.Run(args, Console.Out, Console.Error);
