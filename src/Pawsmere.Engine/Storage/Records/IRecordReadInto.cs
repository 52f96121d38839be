namespace Pawsmere.Engine.Storage;

/// <summary>A record serialiser that can also fill a record the caller already holds, field by field in the same order.</summary>
public interface IRecordReadInto<T> : IRecordSerializer<T>
    where T : class
{
    void ReadInto(RecordReader reader, T record);
}
