namespace Pawsmere.Engine.Raylib; internal static class Placeholder { }
