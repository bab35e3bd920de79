/// <summary>CONTRACT (replaced by its owner): the table "ab_testing": named tests with the weights of two behaviours.</summary>
public class ABTestingRepo : LumbraeData
{
    public override string Key => "ab_testing";

    public ABTest GetTest(string name) => throw new NotSupportedException("contract");
}
