namespace Tenmoor.Qel.MasterData.Store;

/// <summary>A table that can report repeated primary keys.</summary>
public interface ITableUniqueValidate
{
    void ValidateUnique(ValidateResult resultSet);
}
