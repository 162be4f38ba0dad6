# Debian's Python checks that every syntax node ends no earlier than it starts; the engine's screen
# language builds nodes whose end line is left at 1. Ending each node on its start line lets it compile.
python early:
    import ast as _ast
    import renpy.sl2.slast as _slast

    _bench_compile_expr = _slast.compile_expr

    def _bench_fixed_compile_expr(loc, node):
        for part in _ast.walk(node):
            if getattr(part, "lineno", None) is not None:
                if getattr(part, "end_lineno", None) is None or part.end_lineno < part.lineno:
                    part.end_lineno = part.lineno
                    part.end_col_offset = getattr(part, "col_offset", 0)
        return _bench_compile_expr(loc, node)

    _slast.compile_expr = _bench_fixed_compile_expr
