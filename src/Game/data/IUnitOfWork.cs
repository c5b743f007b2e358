namespace Brenlo.Data;

/// <summary>Collects record changes and writes them together in one transaction.</summary>
public interface IUnitOfWork
{
    void MarkDirty(IDataAccessObject entity);
    void MarkNew(IDataAccessObject entity);
    void MarkDeleted(IDataAccessObject entity);
    void Commit();
    void Rollback();
}
