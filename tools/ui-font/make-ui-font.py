#!/usr/bin/env python3
"""Builds content/fonts/SorvaneSans-Bold.ttf from Debian's fonts-noto-cjk (SIL OFL 1.1).

Keeps Latin, common punctuation and every hanzi of GB2312 (the 6763 characters in everyday use),
turns the CFF outlines into TrueType quadratics and renames the family, as the licence asks of a
modified version. Needs the Debian packages fonts-noto-cjk and python3-fonttools:
    /usr/bin/python3 tools/ui-font/make-ui-font.py content/fonts/SorvaneSans-Bold.ttf
"""
import sys
from fontTools.ttLib import TTCollection, TTFont, newTable
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen
from fontTools import subset

SOURCE = '/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc'
SIMPLIFIED_CHINESE = 2  # index of "Noto Sans CJK SC Bold" in the collection
FAMILY = 'Sorvane Sans'

LATIN_AND_SYMBOLS = [(0x20, 0x7E), (0xA0, 0xFF), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC),
                     (0x2122, 0x2122), (0x2190, 0x2193), (0x3000, 0x303F), (0xFF01, 0xFF5E), (0xFFE5, 0xFFE5)]


def gb2312_hanzi():
    for hi in range(0xB0, 0xF8):
        for lo in range(0xA1, 0xFF):
            try:
                yield ord(bytes([hi, lo]).decode('gb2312'))
            except UnicodeDecodeError:
                pass


def to_truetype(font):
    glyphs = font.getGlyphSet()
    glyf = newTable('glyf')
    glyf.glyphOrder = font.getGlyphOrder()
    glyf.glyphs = {}
    for name in font.getGlyphOrder():
        pen = TTGlyphPen(glyphs)
        glyphs[name].draw(Cu2QuPen(pen, 1.0, reverse_direction=True))
        glyf[name] = pen.glyph()
    font['glyf'] = glyf
    font['loca'] = newTable('loca')
    del font['CFF ']
    maxp = font['maxp']
    maxp.tableVersion = 0x00010000
    for field in ('maxTwilightPoints', 'maxStorage', 'maxFunctionDefs', 'maxInstructionDefs',
                  'maxStackElements', 'maxSizeOfInstructions', 'maxComponentElements'):
        setattr(maxp, field, 0)
    maxp.maxZones = 1
    font['head'].glyphDataFormat = 0
    font['post'].formatType = 3.0
    font.sfntVersion = '\x00\x01\x00\x00'


def rename(font):
    names = font['name']
    for record in list(names.names):
        if record.nameID in (1, 3, 4, 6, 16, 17):
            names.removeNames(nameID=record.nameID)
    names.setName(FAMILY, 1, 3, 1, 0x409)
    names.setName('Bold', 2, 3, 1, 0x409)
    names.setName(f'{FAMILY} Bold; subset of Noto Sans CJK SC Bold 2.004', 3, 3, 1, 0x409)
    names.setName(f'{FAMILY} Bold', 4, 3, 1, 0x409)
    names.setName('SorvaneSans-Bold', 6, 3, 1, 0x409)
    names.removeNames(platformID=1)


def main(target):
    font = TTCollection(SOURCE).fonts[SIMPLIFIED_CHINESE]
    unicodes = set(gb2312_hanzi())
    for first, last in LATIN_AND_SYMBOLS:
        unicodes.update(range(first, last + 1))
    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.desubroutinize = True
    options.name_IDs = ['*']
    options.drop_tables += ['VORG', 'vhea', 'vmtx', 'BASE', 'GDEF', 'GPOS', 'GSUB']
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=unicodes)
    subsetter.subset(font)
    to_truetype(font)
    rename(font)
    font.save(target)
    print(target, len(font.getBestCmap()), 'characters')


if __name__ == '__main__':
    main(sys.argv[1])
