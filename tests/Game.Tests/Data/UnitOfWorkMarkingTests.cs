/*
 * Checks how UnitOfWork moves a record between its Inserted, Updated and Deleted sets, without a
 * database. The theory brings a record into a prior state, applies one more mark through Apply,
 * and reads the outcome with SetOf. The remaining tests cover identity and what Commit and
 * Rollback do when there is no connection.
 */
using Brenlo.Data;

namespace Game.Tests.Data;

public class UnitOfWorkMarkingTests
{
    /// <summary>
    /// Prior has the members of Mark in the same order after None, and the theory relies on that
    /// when it casts. Keep both enums in step.
    /// </summary>
    public enum Prior { None, New, Dirty, Deleted }
    public enum Mark { New, Dirty, Deleted }

    // (state before, mark, set the record is in afterwards, error message or null)
    [Theory]
    [InlineData(Prior.None, Mark.New, "Inserted", null)]
    [InlineData(Prior.None, Mark.Dirty, "Updated", null)]
    [InlineData(Prior.None, Mark.Deleted, "Deleted", null)]
    [InlineData(Prior.New, Mark.New, "Inserted", "attempt to create Game.Tests.Data.TestItem, already exist")]
    [InlineData(Prior.New, Mark.Dirty, "Inserted", null)]
    [InlineData(Prior.New, Mark.Deleted, "", null)]
    [InlineData(Prior.Dirty, Mark.New, "Updated", "attempt to create Game.Tests.Data.TestItem, already exist")]
    [InlineData(Prior.Dirty, Mark.Dirty, "Updated", null)]
    [InlineData(Prior.Dirty, Mark.Deleted, "Deleted", null)]
    [InlineData(Prior.Deleted, Mark.New, "", "attempt to re-create Game.Tests.Data.TestItem, already removed")]
    [InlineData(Prior.Deleted, Mark.Dirty, "Deleted", "attempt to update Game.Tests.Data.TestItem after deleted")]
    [InlineData(Prior.Deleted, Mark.Deleted, "Deleted", "attempt to delete Game.Tests.Data.TestItem after deleted")]
    public void Marking_keeps_the_sets_disjoint(Prior prior, Mark mark, string expectedSet, string? error)
    {
        var unit = new UnitOfWork();
        var item = new TestItem();
        // A second record, marked dirty, shows that marking one record leaves others in their set.
        var bystander = new TestItem();
        unit.MarkDirty(bystander);
        // Subtracting 1 skips None, so Prior.Dirty, which is 2, becomes Mark.Dirty, which is 1.
        if (prior != Prior.None)
            Apply(unit, (Mark)(prior - 1), item);

        // Record.Exception returns null when nothing is thrown, which matches the null in the
        // table.
        var thrown = Record.Exception(() => Apply(unit, mark, item));

        Assert.Equal(error, thrown?.Message);
        if (thrown is not null)
            Assert.IsType<InvalidOperationException>(thrown);
        // The set is checked after an exception too. Re-creating a deleted record throws and still
        // takes it out of Deleted.
        Assert.Equal(expectedSet, SetOf(unit, item));
        Assert.Equal("Updated", SetOf(unit, bystander));
    }

    [Fact]
    public void Records_are_told_apart_by_identity()
    {
        // Both records have key 1, yet both are kept, since they are different objects.
        var unit = new UnitOfWork();
        unit.MarkNew(new TestItem { ItemId = 1 });
        unit.MarkNew(new TestItem { ItemId = 1 });
        Assert.Equal(2, unit.Inserted.Count);
    }

    [Fact]
    public void Commit_without_a_connection_keeps_everything_and_rollback_without_one_forgets_it()
    {
        var unit = new UnitOfWork();
        unit.MarkNew(new TestItem());
        unit.Commit();
        Assert.Single(unit.Inserted);
        unit.Rollback();
        Assert.Empty(unit.Inserted);
    }

    private static void Apply(UnitOfWork unit, Mark mark, IDataAccessObject record)
    {
        switch (mark)
        {
            case Mark.New: unit.MarkNew(record); break;
            case Mark.Dirty: unit.MarkDirty(record); break;
            default: unit.MarkDeleted(record); break;
        }
    }

    private static string SetOf(UnitOfWork unit, IDataAccessObject record)
    {
        var sets = new List<string>();
        if (unit.Inserted.Contains(record)) sets.Add("Inserted");
        if (unit.Updated.Contains(record)) sets.Add("Updated");
        if (unit.Deleted.Contains(record)) sets.Add("Deleted");
        // A record found in two sets gives a joined name such as Inserted,Updated, which matches
        // no expected value.
        return string.Join(",", sets);
    }
}
