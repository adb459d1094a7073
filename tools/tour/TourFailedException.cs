namespace Corv.Tour;

/// <summary>An error was logged, or the application didn't do what the tour expected of it.</summary>
public sealed class TourFailedException(string message) : Exception(message);
