namespace Pawsmere; internal static class Placeholder { }
