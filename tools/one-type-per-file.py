#!/usr/bin/env python3
"""Lists C# files that declare more than one top-level type, or a type not named after the file.

Usage: tools/one-type-per-file.py [-v] DIR...   (exit code 1 when a file breaks the rule)

Nested types are allowed (small private helpers). Partial parts count as their type, and a part may sit in
Type.Part.cs. A generic type goes in Type{T}.cs. -v lists every file with the types it holds.
"""
import os
import re
import sys

KEYWORD = r'(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?|delegate)'
MODIFIERS = r'(?:(?:public|internal|private|protected|file|static|sealed|abstract|readonly|partial|ref|unsafe|new)\s+)*'
# For delegates the name is the last word before the parameter list; for the rest it follows the keyword.
DECLARATION = re.compile(r'(?:^|[\s\]])' + MODIFIERS + r'(' + KEYWORD + r')\s+([^;{(]*?)\s*(<[^>{(]*>)?\s*(?=[({:;]|\bwhere\b|$)')
NAMESPACE = re.compile(r'(?:^|\s)namespace\s+[\w.]+\s*$')


def code_only(src):
    """The source with comments, strings and character literals blanked out, so braces can be counted."""
    out, i, n = [], 0, len(src)
    while i < n:
        if src.startswith('//', i):
            j = src.find('\n', i)
            i = n if j < 0 else j
        elif src.startswith('/*', i):
            j = src.find('*/', i + 2)
            i = n if j < 0 else j + 2
        elif re.match(r'[$@]*"""', src[i:i + 6]):
            k = src.find('"""', i)
            q = k
            while q < n and src[q] == '"':
                q += 1
            j = src.find(src[k:q], q)
            i = n if j < 0 else j + (q - k)
            out.append('""')
        elif re.match(r'[$@]{0,2}"', src[i:i + 3]):
            k = src.find('"', i)
            verbatim = '@' in src[i:k]
            j = k + 1
            while j < n and src[j] != '"' or (verbatim and src.startswith('""', j)):
                j += 2 if (verbatim and src.startswith('""', j)) or (not verbatim and src[j] == '\\') else 1
            i = j + 1
            out.append('""')
        elif src[i] == "'" and re.match(r"'(\\[^']+|[^'\\])'", src[i:]):
            i += re.match(r"'(\\[^']+|[^'\\])'", src[i:]).end()
            out.append("' '")
        else:
            out.append(src[i])
            i += 1
    return ''.join(out)


def declared(segment):
    """The type declared by the text before a '{' or ';', as 'Name' or 'Name{T}', or None."""
    segment = re.sub(r'\[[^\]]*\]', ' ', segment)
    m = DECLARATION.search(segment)
    if not m:
        return None
    words = m.group(2).split()
    if not words:
        return None
    name = words[-1] if m.group(1) == 'delegate' else words[0]
    generic = m.group(3)
    return name + ('{' + generic[1:-1].replace(' ', '') + '}' if generic else '')


def top_level_types(src):
    text, stack, segment, found = code_only(src), [], [], []
    for ch in text:
        if ch in '{;':
            seg = ''.join(segment)
            segment = []
            inside_type = 'type' in stack
            name = None if inside_type else declared(seg)
            if ch == ';':
                if name:
                    found.append(name)
                continue
            if name:
                found.append(name)
                stack.append('type')
            else:
                stack.append('ns' if NAMESPACE.search(seg) else 'block')
        elif ch == '}':
            if stack:
                stack.pop()
            segment = []
        else:
            segment.append(ch)
    return found


def main(argv):
    verbose = '-v' in argv
    roots = [a for a in argv if a != '-v']
    broken = 0
    for root in roots:
        for folder, dirs, files in os.walk(root):
            dirs[:] = sorted(d for d in dirs if d not in ('bin', 'obj'))
            for f in sorted(files):
                if not f.endswith('.cs'):
                    continue
                path = os.path.join(folder, f)
                with open(path, encoding='utf-8-sig') as fh:
                    types = top_level_types(fh.read())
                names = sorted(set(types), key=types.index)
                stem = f[:-3].split('.')[0]
                bad = len(names) > 1 or (len(names) == 1 and names[0] != stem)
                broken += bad
                if bad or verbose:
                    print(('BREAKS ' if bad else 'ok     ') + path + ': ' + ', '.join(names))
    print(f'{broken} file(s) with more than one top-level type or a type not named after the file')
    return 1 if broken else 0


if __name__ == '__main__':
    sys.exit(main(sys.argv[1:]))
