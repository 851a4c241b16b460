#!/usr/bin/env bash
# Installs TallyPath @VERSION@ from this unpacked folder: for this user by default (~/.local and
# the XDG data folder), or under --prefix DIR. --uninstall removes exactly what was installed,
# as listed in lib/tallypath/installed-files.
set -euo pipefail

app_id=@APP_ID@
here=$(cd "$(dirname "$0")" && pwd)

usage() {
    echo "usage: ./install.sh [--prefix DIR] [--uninstall]"
    echo "  Installs TallyPath for this user (~/.local), or under DIR: DIR/bin/tallypath,"
    echo "  DIR/lib/tallypath and DIR/share. --uninstall removes what an install put there."
}

fail() {
    echo "install.sh: $*" >&2
    exit 1
}

prefix=""
uninstall=false
while [ $# -gt 0 ]; do
    case "$1" in
        --prefix)
            if [ $# -lt 2 ] || [ -z "$2" ]; then usage >&2; exit 2; fi
            prefix=$2
            shift 2
            ;;
        --prefix=?*) prefix=${1#--prefix=}; shift ;;
        --uninstall) uninstall=true; shift ;;
        -h | --help) usage; exit 0 ;;
        *) echo "install.sh: unknown argument \"$1\"" >&2; usage >&2; exit 2 ;;
    esac
done

if [ -n "$prefix" ]; then
    prefix=$(realpath -m -- "$prefix")
    bindir=$prefix/bin
    libdir=$prefix/lib/tallypath
    datadir=$prefix/share
else
    [ -n "${HOME:-}" ] || fail "HOME is not set; give --prefix DIR"
    bindir=$HOME/.local/bin
    libdir=$HOME/.local/lib/tallypath
    # The XDG data folder, where desktop menus look for entries and icons; it must be absolute.
    case "${XDG_DATA_HOME:-}" in
        /*) datadir=$XDG_DATA_HOME ;;
        *) datadir=$HOME/.local/share ;;
    esac
fi
manifest=$libdir/installed-files

case "$bindir$libdir$datadir" in
    *$'\n'*) fail "the install folders may not contain a line break" ;;
esac

# Removes the files a list names, then the folders it created once they are empty.
remove_listed() {
    local lines line
    mapfile -t lines <"$1"
    for line in "${lines[@]}"; do
        if [ "${line%% *}" = f ]; then
            rm -f -- "${line#* }"
        fi
    done
    # Deepest first; a folder that holds something else stays.
    for ((i = ${#lines[@]} - 1; i >= 0; i--)); do
        line=${lines[i]}
        if [ "${line%% *}" = d ]; then
            rmdir -- "${line#* }" 2>/dev/null || true
        fi
    done
}

if $uninstall; then
    [ -f "$manifest" ] || fail "TallyPath is not installed there: no $manifest"
    remove_listed "$manifest"
    echo "removed TallyPath from $libdir, $bindir and $datadir"
    exit 0
fi

[ -x "$here/lib/tallypath/tallypath" ] || fail "run the install.sh of an unpacked TallyPath download"

# An earlier install is replaced as a whole; anything else in the way is left alone.
if [ -f "$manifest" ]; then
    remove_listed "$manifest"
fi

desktop_entry=$datadir/applications/$app_id.desktop
mapfile -t programs < <(cd "$here/lib/tallypath" && find . -type f | sed 's|^\./||' | sort)
mapfile -t shared < <(cd "$here/share" && find . -type f ! -name '*.desktop' | sed 's|^\./||' | sort)
targets=("$bindir/tallypath" "$desktop_entry")
targets+=("${programs[@]/#/$libdir/}" "${shared[@]/#/$datadir/}")
for target in "${targets[@]}"; do
    if [ -e "$target" ] || [ -L "$target" ]; then
        fail "$target is already there and is not from a TallyPath install; nothing was changed"
    fi
done

# What this run has put in place so far; an install that fails half-way takes it all back.
record=$(mktemp)
finish() {
    local status=$?
    if [ "$status" -ne 0 ]; then
        remove_listed "$record"
        echo "install.sh: the install failed; what it had put in place is removed again" >&2
    fi
    rm -f "$record"
    exit "$status"
}
trap finish EXIT

make_dir() {
    [ -d "$1" ] && return
    make_dir "$(dirname "$1")"
    mkdir -- "$1"
    echo "d $1" >>"$record"
}

put() { # SOURCE TARGET
    make_dir "$(dirname "$2")"
    install -m 644 -- "$1" "$2"
    echo "f $2" >>"$record"
}

# An Exec value: quoted where the path needs it, then with the string escape of every backslash.
exec_value() {
    local path=$1
    if [[ $path == *[[:space:]\"\'\\\>\<~\|\&\;\$\*\?\#\(\)\`]* ]]; then
        path=${path//\\/\\\\}
        path=${path//\"/\\\"}
        path=${path//\`/\\\`}
        path=${path//\$/\\\$}
        path="\"$path\""
    fi
    path=${path//%/%%}
    printf '%s' "${path//\\/\\\\}"
}

for file in "${programs[@]}"; do
    put "$here/lib/tallypath/$file" "$libdir/$file"
done
chmod 755 "$libdir/tallypath"

# The command runs the program where it lies, and the program finds its library and assets there.
make_dir "$bindir"
ln -s ../lib/tallypath/tallypath "$bindir/tallypath"
echo "f $bindir/tallypath" >>"$record"

for file in "${shared[@]}"; do
    put "$here/share/$file" "$datadir/$file"
done

make_dir "$(dirname "$desktop_entry")"
while IFS= read -r line; do
    case "$line" in
        Exec=*) echo "Exec=$(exec_value "$bindir/tallypath")" ;;
        TryExec=*) echo "TryExec=${bindir//\\/\\\\}/tallypath" ;;
        *) printf '%s\n' "$line" ;;
    esac
done <"$here/share/applications/$app_id.desktop" >"$desktop_entry"
echo "f $desktop_entry" >>"$record"

echo "f $manifest" >>"$record"
cp -- "$record" "$manifest"

echo "installed TallyPath @VERSION@: $bindir/tallypath, with its menu entry in $datadir/applications"
case ":${PATH:-}:" in
    *":$bindir:"*) ;;
    *) echo "note: $bindir is not on PATH; start the game from the menu or as $bindir/tallypath" ;;
esac
