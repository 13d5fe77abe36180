namespace Backspin;

/// <summary>The running game's one keeper of a table of the save file.</summary>
public abstract class DataObject<T>(string createStatement) where T : DataObject<T>, new()
{
    protected static DBController Db => DBController.instance;

    public static T getInstance() => World.State<T>();

    public virtual int initTables()
    {
        Db.Execute(createStatement);
        return 1;
    }

    /// <summary>Reads the table into memory. A table that is queried on each use has nothing to do here.</summary>
    public virtual void initData() { }
}
