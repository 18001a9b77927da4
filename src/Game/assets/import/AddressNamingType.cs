/*
 * Lists the address forms for imported assets, with RelativePath as the zero value.
 */
namespace VqPkg.Addressable;

public enum AddressNamingType
{
    RelativePath = 0,
    FileName = 1,
    FileNameWithoutExtension = 2,
}
