#!/usr/bin/env python3
"""Draws the game's icon (a bomb with a lit fuse over the bay, 64 x 64) and writes it as the PNG the window shows
and the ICO the Windows executable carries. Run it again after changing the drawing; both files are committed."""
import math, os, struct, zlib

here = os.path.dirname(os.path.abspath(__file__))
N=64
def px(x,y):
    cx,cy=x+0.5,y+0.5
    r=math.hypot(cx-32,cy-32)
    if r>30.5: return (0,0,0,0)
    a=255 if r<29.5 else int(255*(30.5-r))
    # sea: gradient blue
    t=cy/N
    col=(int(20+40*t),int(120+60*(1-t)),int(200+40*(1-t)))
    # wave lines
    for wy in (44,52):
        if abs(cy-(wy+2*math.sin(cx/5)))<1.3: col=(180,230,255)
    # bomb body
    br=math.hypot(cx-30,cy-34)
    if br<13: 
        shade=max(0,1-math.hypot(cx-25,cy-29)/12)
        g=int(30+90*shade)
        col=(g,g,int(g*1.1))
    # fuse cap
    if 36<=cx<=44 and 18<=cy<=25 and abs((cx-40)+(cy-21.5))<4.5: col=(90,90,100)
    # fuse
    if abs(cy-(18-(cx-42)*0.6))<1.2 and 42<=cx<=49: col=(200,170,110)
    # spark
    sr=math.hypot(cx-50,cy-12)
    if sr<5.5: col=(255,int(200-20*sr),int(60-10*sr) if sr<5 else 0)
    if sr<2.5: col=(255,250,200)
    return col+(a,)
raw=b''.join(b'\x00'+b''.join(bytes(px(x,y)) for x in range(N)) for y in range(N))
def chunk(t,d): return struct.pack('>I',len(d))+t+d+struct.pack('>I',zlib.crc32(t+d)&0xffffffff)
png=b'\x89PNG\r\n\x1a\n'+chunk(b'IHDR',struct.pack('>IIBBBBB',N,N,8,6,0,0,0))+chunk(b'IDAT',zlib.compress(raw,9))+chunk(b'IEND',b'')
open(os.path.join(here, '../../src/Game.Desktop/Icon/BlastBay.png'),'wb').write(png)
# ICO with one PNG image
ico=struct.pack('<HHH',0,1,1)+struct.pack('<BBBBHHII',N,N,0,0,1,32,len(png),6+16)+png
open(os.path.join(here, '../../src/Game.Desktop/Icon/BlastBay.ico'),'wb').write(ico)
