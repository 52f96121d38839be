// The engine base type shadows System.Object in tests that handle engine objects.
global using Object = Pawsmere.Engine.Objects.Object;
